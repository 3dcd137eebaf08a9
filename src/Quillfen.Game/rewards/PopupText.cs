namespace Quillfen.Game;

/// <summary>The text a popup writes at run time, in the player's language.</summary>
internal static class PopupText
{
    public static string Pick(string chinese, string english) => GameManger.isChineseVersionID == 1 ? chinese : english;
}
