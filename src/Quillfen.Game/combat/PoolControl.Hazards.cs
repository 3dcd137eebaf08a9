using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// Hands out pooled objects by template path. This minimal form instantiates a fresh object per
/// call: the object is placed at the anchor (for gun-array shots, type 5, parented to it with the
/// anchor's rotation), which is all the gun arrays need.
/// </summary>
public partial class PoolControl
{
    public static PoolControl Instance =>
        (World.Current ?? throw new InvalidOperationException("No world is running on this thread.")).Services.GetOrAdd(World.Current, static _ => new PoolControl());

    public GameObject? Spawn(string path, Transform anchor, int type)
    {
        var world = anchor.gameObject.world;
        var template = world.Resources.Load<Template>(path);
        if (template == null) return null;
        var go = world.Instantiate(template, type == 5 ? anchor : null);
        go.transform.position = anchor.position;
        go.transform.rotation = type == 5 ? anchor.rotation : anchor.parent?.rotation ?? anchor.rotation;
        return go;
    }
}
