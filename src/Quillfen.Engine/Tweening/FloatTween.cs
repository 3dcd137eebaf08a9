/*
 * Blends a float from the value its getter returns in Begin to a fixed end, while the base Tween
 * decides when each override runs.
 */
namespace Quillfen.Engine;

/// <summary>A tween of any float reached through a getter and a setter, owned by a component.</summary>
internal sealed class FloatTween : Tween
{
    private readonly Component _owner;
    private readonly Func<float> _get;
    private readonly Action<float> _set;
    private readonly float _to;
    private float _from;

    public FloatTween(Component owner, Func<float> get, Action<float> set, float to, float duration)
        : base(owner.World, duration)
    {
        _owner = owner;
        _get = get;
        _set = set;
        _to = to;
    }

    /// <summary>
    /// Advance checks this first, so a dead owner's getter and setter are not called from there.
    /// </summary>
    internal override bool OwnerAlive => _owner.IsAlive;
    internal override void Begin() => _from = _get();
    internal override void Apply(float eased) => _set(_from + (_to - _from) * eased);
    /// <summary>
    /// Writes _to itself, since the sum in Apply can be off by rounding.
    /// </summary>
    internal override void ApplyEnd() => _set(_to);
    internal override string DescribeTarget() => _owner.ToString();
}
