using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// Finds free spots for scenery around a track, from a seed: each spot keeps its distance from
/// the floor and from the spots found before it, and tall things keep out of the corners.
/// </summary>
public sealed class SceneryScatter
{
    private const int Tries = 30;

    private readonly SceneryGround _ground;
    private readonly SeededRandom _random;
    private readonly List<(Vector2 At, float Radius)> _taken = new();

    public SceneryScatter(SceneryGround ground, int seed)
    {
        _ground = ground;
        _random = new SeededRandom(seed); // its own sequence: the scenery never moves play's dice
    }

    public float Range(float min, float max) => _random.Range(min, max);

    /// <summary>
    /// A spot between <paramref name="nearest"/> and <paramref name="farthest"/> from the floor,
    /// clear of the spots already taken by <paramref name="radius"/>, or null when none was found.
    /// </summary>
    public Vector2? Find(float nearest, float farthest, float radius, bool tall)
    {
        var min = _ground.Min - new Vector2(farthest);
        var max = _ground.Max + new Vector2(farthest);
        for (int i = 0; i < Tries; i++)
        {
            var at = new Vector2(Range(min.X, max.X), Range(min.Y, max.Y));
            var p = new Vector3(at.X, 0, at.Y);
            float d = _ground.FromFloor(p);
            if (d < nearest || d > farthest) continue;
            if (tall && _ground.NearCorner(p, SceneryGround.CornerRoom)) continue;
            if (_taken.Exists(t => Vector2.Distance(t.At, at) < t.Radius + radius)) continue;
            _taken.Add((at, radius));
            return at;
        }
        return null;
    }
}
