using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The gold labels of falling enemies: one over each fall the player can see, but never more than
/// <see cref="AtOnce"/> on the screen at a time, so a wave falling at once does not bury the view
/// and the label pool stays the same size from the first fight on (it is filled then).
/// </summary>
public sealed class FallLabels
{
    public const int AtOnce = 8;
    public static readonly Vector3 Lift = new(0, 1.2f, 0);

    private readonly double[] _shownAt = new double[AtOnce];
    private int _next;
    private bool _filled;

    public static FallLabels Of(World world) => world.Services.GetOrAdd(world, static _ => new FallLabels());

    private FallLabels()
    {
        Array.Fill(_shownAt, double.NegativeInfinity);
    }

    /// <summary>Pops a label over <paramref name="fall"/> when it is on screen and fewer than <see cref="AtOnce"/> are up.</summary>
    public void Show(World world, Vector3 fall)
    {
        var point = fall + Lift;
        if (!OnScreen(point)) return;
        double now = world.Time.timeAsDouble;
        if (now - _shownAt[_next] < CarBool.LifeSeconds) return;
        if (!_filled) Fill(world, point);
        if (GoldLabels.Pop(world, point) == null) return;
        _shownAt[_next] = now;
        _next = (_next + 1) % AtOnce;
    }

    // The pool makes its labels once, up front, rather than one more at each busier fight.
    private void Fill(World world, Vector3 point)
    {
        _filled = true;
        var made = new List<GameObject>(AtOnce);
        for (int i = 0; i < AtOnce; i++)
            if (GoldLabels.Pop(world, point) is { } label) made.Add(label);
        var pool = PoolControl.Of(world);
        foreach (var label in made) pool.UnSpwan(label);
    }

    // A label for a fall the player cannot see would sit on the edge of the screen.
    private static bool OnScreen(Vector3 point)
    {
        var camera = UIManger._instance?.mainCamera;
        if (camera == null) return false;
        var pixel = camera.WorldToScreenPoint(point);
        return pixel.Z > 0 && pixel.X >= 0 && pixel.X <= Camera.CanvasWidth && pixel.Y >= 0 && pixel.Y <= Camera.CanvasHeight;
    }
}
