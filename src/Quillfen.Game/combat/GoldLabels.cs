using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// Pops a floating gold label on the game's canvas over a point of the world (where an enemy fell,
/// say). The label comes from the pool; its name's first two characters say the amount.
/// </summary>
public static class GoldLabels
{
    /// <summary>
    /// Shows the label for <paramref name="prefix"/> ("01" 10 … "10" 500) over
    /// <paramref name="worldPoint"/>; null when there is no canvas or camera to show it on, or the
    /// point is behind the camera.
    /// </summary>
    public static GameObject? Pop(World world, Vector3 worldPoint, string prefix = "01")
    {
        var ui = WorldState.Of(world).UIManger;
        if (ui == null || ui.mainCamera == null || ui.canvasRectTransform == null) return null;
        var pixel = ui.mainCamera.WorldToScreenPoint(worldPoint);
        if (pixel.Z <= 0) return null;
        var canvas = ui.canvasRectTransform.transform;
        var size = ui.canvasRectTransform.rect.size;
        var anchor = Anchor(world, canvas);
        anchor.localPosition = new Vector3(
            (pixel.X / Camera.CanvasWidth - 0.5f) * size.X,
            (0.5f - pixel.Y / Camera.CanvasHeight) * size.Y, 0);
        var label = PoolControl.Of(world).Spawn(ResourcePaths.GoldLabel, anchor, PoolControl.AttachedType);
        if (label == null) return null;
        if (!label.name.StartsWith(prefix, StringComparison.Ordinal)) label.name = prefix + "GoldLabel";
        // Off the shared anchor, so the next label can be placed without moving this one.
        label.transform.SetParent(canvas, true);
        label.transform.SetAsLastSibling();
        return label;
    }

    private static Transform Anchor(World world, Transform canvas)
    {
        var holder = world.Services.GetOrAdd(world, static _ => new Holder());
        if (holder.Anchor.Exists() && holder.Anchor!.parent == canvas) return holder.Anchor;
        var go = new GameObject(world, "GoldLabelAnchor");
        go.AddComponent<RectTransform>();
        go.transform.SetParent(canvas, false);
        return holder.Anchor = go.transform;
    }

    private sealed class Holder
    {
        public Transform? Anchor;
    }
}
