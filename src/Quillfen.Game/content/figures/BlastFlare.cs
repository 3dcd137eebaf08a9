/*
 * Two shapes, driven by one clock that restarts whenever the object is enabled, play the effect
 * once; the object then switches itself off, so enabling it again replays it.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The fireball of a bomber: swells to the blast's reach in a moment, then fades into smoke.</summary>
public class BlastFlare : Component
{
    public const float Swell = 0.18f;
    public const float Fade = 0.6f;

    public Transform? Fire, Smoke;
    public Material? FirePaint, SmokePaint;
    public float Reach = 3f;

    private float _t;

    public override void OnEnable() => _t = 0;

    public override void Update()
    {
        _t += Time.deltaTime;
        float grow = Math.Clamp(_t / Swell, 0f, 1f);
        // Stays 0 until the swell is over: at _t = 0.48 it is (0.48 - 0.18) / 0.6 = 0.5, which
        // puts the fire's alpha at 0.45.
        float fade = Math.Clamp((_t - Swell) / Fade, 0f, 1f);
        if (Fire != null) Fire.localScale = new Vector3(0.3f + (Reach - 0.3f) * grow);
        if (FirePaint != null) FirePaint.alpha = 0.9f * (1f - fade);
        if (Smoke != null)
        {
            Smoke.localScale = new Vector3(0.3f + Reach * 0.8f * MathF.Min(1f, _t / (Swell + Fade)));
            Smoke.localPosition = new Vector3(0, 0.3f + 0.8f * fade, 0);
        }
        if (SmokePaint != null) SmokePaint.alpha = 0.6f * (1f - fade * fade);
        if (_t >= Swell + Fade) gameObject.SetActive(false);
    }
}
