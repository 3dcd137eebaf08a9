using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>"Level N" in the player's language, refreshed whenever its panel shows.</summary>
public class LevelLabel : Component
{
    public Text? Label;

    public override void OnEnable()
    {
        if (Label == null) return;
        int level = PlayeData.GetLevel();
        Label.text = GameManger.isChineseVersionID == 1 ? $"第 {level} 关" : $"Level {level}";
    }
}
