using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The gold balance at the top of the screen; a rise is counted up while the coins fly in.</summary>
public class GoldCounter : Component
{
    public const float CountSeconds = 1.0f;
    public const float CountDelay = 0.4f;

    public Text? Label;
    private int _shown = int.MinValue;
    private int _from, _to;
    private float _counting = -1f;
    private float _nextRead;

    public override void OnEnable() => _nextRead = 0f;

    public override void Update()
    {
        if (Label == null) return;
        if (_counting >= 0f)
        {
            Count();
            return;
        }
        // The balance changes a few times a level; reading it four times a second is plenty.
        if (Time.unscaledTime < _nextRead) return;
        _nextRead = Time.unscaledTime + 0.25f;
        int gold = PlayeData.GetGold();
        if (gold == _shown) return;
        if (_shown != int.MinValue && gold > _shown)
        {
            _from = _shown;
            _to = gold;
            _counting = 0f;
            return;
        }
        Show(gold);
    }

    private void Count()
    {
        _counting += Time.unscaledDeltaTime;
        float t = Math.Clamp((_counting - CountDelay) / CountSeconds, 0f, 1f);
        float eased = 1f - (1f - t) * (1f - t);
        Show(_from + (int)MathF.Round((_to - _from) * eased));
        if (t < 1f) return;
        _counting = -1f;
        _nextRead = 0f;
    }

    private void Show(int gold)
    {
        if (gold == _shown) return;
        _shown = gold;
        Label!.text = gold.ToString(World.Clock.Culture);
    }
}
