using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The battle HUD: the level banner for the first 3 s, the gold total and the restart button.</summary>
public class BattlePanel : Component
{
    public Transform? CameraObj;
    public Text? GoldText;
    public GameObject? LevelBg;
    public Text? LevelNum;

    private int _shownGold = int.MinValue;

    public override void OnEnable()
    {
        LevelBg?.SetActive(true);
        if (LevelNum != null) LevelNum.text = BannerText(GameManger.isChineseVersionID == 1, LevelShown());
        Invoke(nameof(invBg), 3f);
    }

    public override void OnDisable() => CancelInvoke(nameof(invBg));

    /// <summary>"关卡 " or "Level " and the level number.</summary>
    public static string BannerText(bool chinese, int level) =>
        (chinese ? "关卡 " : "Level ") + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void invBg() => LevelBg?.SetActive(false);

    public override void Update()
    {
        int gold = PlayeData.GetGold();
        if (gold == _shownGold || GoldText == null) return;
        _shownGold = gold;
        GoldText.text = gold.ToString(World.Clock.Culture);
    }

    public void OnRefresh()
    {
        AudioManager._instance?.PlayRestartAudioClick();
        if (CameraObj != null)
        {
            CameraObj.position = MainScene.HomeCameraPosition;
            CameraObj.localEulerAngles = MainScene.HomeCameraAngles;
        }
        var ui = UIManger._instance;
        ui?.MainPanel?.SetActive(true);
        gameObject.SetActive(false);
        GameManger._instance?.LoadLevel();
        ui?.VideoRecordBtn?.SetActive(false);
    }

    // The saved level; a level started directly from the command line shows the level being played.
    private static int LevelShown()
    {
        var gm = GameManger._instance;
        return gm != null && gm.CurrentLevel > 0 ? gm.CurrentLevel : PlayeData.GetLevel();
    }
}
