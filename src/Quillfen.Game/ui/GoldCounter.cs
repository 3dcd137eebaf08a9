using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The gold balance at the top of the screen.</summary>
public class GoldCounter : Component
{
    public Text? Label;
    private int _shown = int.MinValue;
    private float _nextRead;

    public override void OnEnable() => _nextRead = 0f;

    public override void Update()
    {
        // The balance changes a few times a level; reading it four times a second is plenty.
        if (Time.unscaledTime < _nextRead || Label == null) return;
        _nextRead = Time.unscaledTime + 0.25f;
        int gold = PlayeData.GetGold();
        if (gold == _shown) return;
        _shown = gold;
        Label.text = gold.ToString(World.Clock.Culture);
    }
}
