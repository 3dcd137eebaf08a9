using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// How a gate shows that it was taken: its panel flashes, the number of new soldiers rises over
/// the squad, the new soldiers pop into their seats and the head-count marker pulses.
/// </summary>
public class GateFlash : Component
{
    public const float RiseSeconds = 0.9f;

    /// <summary>The gate's own panel material (a copy, so a flash lights this gate alone).</summary>
    public Material? panel;
    public Material? riseColour;

    private float _glow;
    private Color _base;

    public override void Start()
    {
        if (panel != null) _base = panel.emission;
    }

    public void Play(int added)
    {
        if (panel != null)
        {
            _glow = 1;
            Tweens.To(this, () => _glow, v => { _glow = v; panel.emission = Color.Lerp(_base, Color.white, v * 0.8f); }, 0, 0.6f);
        }
        var anchor = LevelManger._instance?.PlayerPos;
        if (added > 0 && anchor != null && riseColour != null)
        {
            var rise = LabelFigure.Build(World, anchor, "GateRise", "+" + added.ToString(System.Globalization.CultureInfo.InvariantCulture), 0.9f, riseColour);
            rise.transform.localPosition = new Vector3(0, 2.2f, 0);
            rise.transform.DOLocalMove(new Vector3(0, 4.2f, 0), RiseSeconds).SetEase(Ease.OutQuad);
            rise.transform.localScale = new Vector3(0.6f);
            rise.transform.DOScale(1.2f, RiseSeconds);
            Destroy(rise, RiseSeconds);
            Burst(anchor);
        }
        var marker = UIManger._instance?.PeopleNumber;
        if (marker != null) HeadCountPulse.On(marker).Play();
    }

    // A ring of light that spreads from the squad's feet and fades.
    private void Burst(Transform anchor)
    {
        var glow = new Material(riseColour!.color, "GateBurst") { emission = riseColour.emission, alpha = 0.7f };
        var ring = LevelParts.Shape(World, anchor, "GateBurst", PrimitiveMesh.Cylinder, new Vector3(0, 0.05f, 0), new Vector3(0.6f, 0.01f, 0.6f), glow);
        ring.transform.DOScale(new Vector3(6f, 0.01f, 6f), 0.45f);
        Tweens.To(this, () => glow.alpha, v => glow.alpha = v, 0, 0.45f);
        Destroy(ring, 0.45f);
    }

    /// <summary>A new soldier springs into its seat.</summary>
    public static void Pop(Transform soldier)
    {
        soldier.localScale = new Vector3(0.3f);
        soldier.DOScale(1f, 0.35f).SetEase(Ease.OutBack);
    }
}
