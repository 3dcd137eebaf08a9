using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The plain end of a level: the gold of the level is granted when the card shows, and continuing
/// puts the camera home, advances the saved level after a victory and loads the level.
/// </summary>
public class ResultPanel : Component
{
    public bool Victory;
    public Text? GoldText;

    public override void OnEnable()
    {
        int level = PlayeData.GetLevel();
        int gold = (Victory ? 75 : 25) * level + PlayeData.GetAddGoldLvl() + 1;
        PlayeData.SetGold(PlayeData.GetGold() + gold);
        if (GoldText != null) GoldText.text = "+" + gold.ToString(World.Clock.Culture);
        if (!Victory) AudioManager._instance?.FailAudioClick();
    }

    public void OnContinue()
    {
        AudioManager._instance?.PlayButAudioClick();
        if (Victory) PlayeData.SetLevel(PlayeData.GetLevel() + 1);
        var camera = Camera.main;
        if (camera != null)
        {
            camera.transform.position = MainScene.HomeCameraPosition;
            camera.transform.localEulerAngles = MainScene.HomeCameraAngles;
        }
        UIManger._instance?.MainPanel?.SetActive(true);
        gameObject.SetActive(false);
        GameManger._instance?.LoadLevel();
        UIManger._instance?.VideoRecordBtn?.SetActive(false);
    }
}
