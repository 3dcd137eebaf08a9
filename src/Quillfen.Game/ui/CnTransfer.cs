using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>Puts <see cref="CnText"/> or <see cref="EnText"/> into the label on the same object, by the game's language switch.</summary>
public class CnTransfer : Component
{
    private Text? languageText;
    public string CnText = "";
    public string EnText = "";

    public override void Awake() => languageText = GetComponent<Text>();

    public override void Start()
    {
        if (languageText != null) languageText.text = GameManger.isChineseVersionID == 1 ? CnText : EnText;
    }
}
