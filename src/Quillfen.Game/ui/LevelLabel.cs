using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>"Level N" in the player's language for the level being played, kept up to date while its panel shows.</summary>
public class LevelLabel : Component
{
    public Text? Label;
    private int _shown = -1;
    private int _shownLanguage = -1;

    public override void OnEnable()
    {
        // Before the first level is loaded the saved level is the one about to be played.
        var gm = GameManger._instance;
        Show(gm != null && gm.CurrentLevel > 0 ? gm.CurrentLevel : PlayeData.GetLevel());
    }

    public override void Update()
    {
        var gm = GameManger._instance;
        if (gm != null && gm.CurrentLevel > 0) Show(gm.CurrentLevel);
    }

    private void Show(int level)
    {
        if (Label == null) return;
        int language = GameManger.isChineseVersionID;
        if (level == _shown && language == _shownLanguage) return;
        _shown = level;
        _shownLanguage = language;
        Label.text = language == 1 ? $"第 {level} 关" : $"Level {level}";
    }
}
