namespace Quillfen.Engine;

/// <summary>
/// Fades a whole subtree (<see cref="alpha"/> multiplies down the hierarchy) and can switch off its
/// buttons or let the pointer pass through it.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float alpha
    {
        get => _alpha;
        set => _alpha = UiMath.Clamp01(value);
    }

    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>Stops the groups above this one from applying to its subtree.</summary>
    public bool ignoreParentGroups { get; set; }
}
