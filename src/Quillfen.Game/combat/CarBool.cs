using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// A pooled floating gold label on the battle screen: its object's name says the amount ("01" 10 …
/// "10" 500); it rises 40 canvas units a second, fades out and goes back to the pool after 2 s.
/// </summary>
public class CarBool : Component, IControl
{
    public const float LifeSeconds = 2f;
    public const float RiseSpeed = 40f;

    private static readonly (string prefix, int gold)[] Golds =
    {
        ("01", 10), ("02", 15), ("03", 20), ("04", 40), ("05", 50),
        ("06", 60), ("07", 80), ("08", 100), ("09", 150), ("10", 500),
    };

    public Text? te;
    private float time;
    private int index;
    private int _shown = -1;

    /// <summary>What fades out over the label's second second (its text, its backing, its icon).</summary>
    public List<Graphic> Fade = new();
    private readonly List<Color> _tints = new();

    public void Spawn(int type)
    {
        Debug.Log("从对象池里面取出一个游戏物体");
        Invoke(nameof(DeleteSelf), LifeSeconds);
        transform.localEulerAngles = Vector3.Zero;
        time = 0;
        if (_tints.Count == 0)
            foreach (var g in Fade) _tints.Add(g.color);
        for (int i = 0; i < Fade.Count; i++) Fade[i].color = _tints[i];
    }

    public void UnSpwan() => Debug.Log("把游戏物体放入对象池");

    public void DeleteSelf() => PoolControl.Of(World).UnSpwan(gameObject);

    /// <summary>The gold a label name prefix stands for; an unknown prefix leaves the current value.</summary>
    public int AddGold(string name) => AddGold(name.AsSpan());

    private int AddGold(ReadOnlySpan<char> name)
    {
        foreach (var (prefix, gold) in Golds)
            if (name.SequenceEqual(prefix)) index = gold;
        return index;
    }

    public override void FixedUpdate()
    {
        float dt = Time.deltaTime;
        var name = gameObject.name.AsSpan();
        index = AddGold(name.Length >= 2 ? name[..2] : name);
        if (te != null && index != _shown) te.text = index.ToString();
        _shown = index;
        float fade = Math.Clamp(1f - (time - LifeSeconds * 0.5f) / (LifeSeconds * 0.5f), 0f, 1f);
        for (int i = 0; i < Fade.Count && i < _tints.Count; i++)
        {
            var c = _tints[i];
            Fade[i].color = new Color(c.r, c.g, c.b, c.a * fade);
        }
        time += dt;
        transform.Translate(transform.up * (dt * RiseSpeed), Space.Self);
    }
}
