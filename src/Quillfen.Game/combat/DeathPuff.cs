/*
 * Animates one short burst per hand-out: Spawn resets the age, Update turns it into progress from
 * 0 to 1 for Show, and at the end the object returns to the pool. A negative age means idle.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The pooled puff where a soldier fell: its balls swell, drift up and fade, then it goes back to the pool.</summary>
public class DeathPuff : Component, IControl
{
    public const float Seconds = 0.55f;

    public List<Transform> Balls = new();
    public List<Material> Paints = new();
    private readonly List<Vector3> _from = new();
    private float _age = -1;

    public void Spawn(int type)
    {
        // Read only on the first spawn, because Show moves the balls and a later reading would add
        // the old drift.
        if (_from.Count == 0)
            foreach (var b in Balls) _from.Add(b.localPosition);
        _age = 0;
        transform.localScale = Vector3.One;
        Show(0);
    }

    public void UnSpwan() => _age = -1;

    public override void Update()
    {
        if (_age < 0) return;
        _age += Time.deltaTime;
        if (_age >= Seconds)
        {
            _age = -1;
            PoolControl.Of(World).UnSpwan(gameObject);
            return;
        }
        Show(_age / Seconds);
    }

    private void Show(float t)
    {
        // Growth slows towards the end: 0.35 at t = 0, 1.175 at 0.5, 1.45 at 1.
        float grow = 0.35f + 1.1f * (1f - (1f - t) * (1f - t));
        for (int i = 0; i < Balls.Count; i++)
        {
            Balls[i].localPosition = _from[i] * (0.6f + 1.4f * t) + new Vector3(0, 0.5f * t, 0);
            Balls[i].localScale = new Vector3(grow * (1f - 0.25f * (i % 3)));
        }
        foreach (var paint in Paints) paint.alpha = 0.85f * (1f - t);
    }
}
