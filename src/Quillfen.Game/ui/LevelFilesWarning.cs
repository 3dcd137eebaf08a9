using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// On the home screen, when no level file could be read: shows a card saying the level files are
/// missing or broken, naming the folder they were looked for in, in place of the level number and
/// the head-count marker, and keeps START disabled.
/// </summary>
public class LevelFilesWarning : Component
{
    public const string EnglishText = "The level files are missing or broken, so no level can be played. Reinstall the game or put the level files back into:\n{0}";
    public const string ChineseText = "关卡文件缺失或已损坏，无法开始游戏。请重新安装游戏，或把关卡文件放回：\n{0}";

    public GameObject? Card;
    public Text? Label;
    public Button? StartButton;
    public GameObject? LevelText;

    public override void OnEnable()
    {
        var folder = LevelFolder.Of(World);
        bool missing = folder.Missing;
        if (StartButton != null) StartButton.interactable = !missing;
        LevelText?.SetActive(!missing);
        // With no level there is no squad to count (the home panel showed the marker just before).
        if (missing) UIManger._instance?.PeopleNumber?.SetActive(false);
        if (Card == null) return;
        Card.SetActive(missing);
        if (missing && Label != null)
            Label.text = string.Format(World.Clock.Culture, LangText.LanguageIsChinese() ? ChineseText : EnglishText, folder.Path);
    }
}
