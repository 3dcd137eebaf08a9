namespace Quillfen.Engine;

/// <summary>Tweens of plain values (a fill amount, a colour channel, a counter) owned by a component.</summary>
public static class Tweens
{
    /// <summary>
    /// Tweens the value behind <paramref name="get"/>/<paramref name="set"/> to <paramref name="to"/>.
    /// The tween belongs to <paramref name="owner"/> and is dropped, without completion, when the
    /// owner or its object is destroyed. Float tweens never replace one another; keep the handle to
    /// kill one.
    /// </summary>
    public static Tween To(Component owner, Func<float> get, Action<float> set, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        var tween = new FloatTween(owner, get, set, to, duration);
        if (!owner.IsAlive)
        {
            tween.KillSilently();
            return tween;
        }
        return TweenSystem.Of(owner.World).Add(tween);
    }
}
