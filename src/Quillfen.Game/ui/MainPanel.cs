using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The home screen: shows the head-count marker, builds the squad for the freshly loaded level and
/// starts play. (Upgrades, rewards and banners come with the home panel's full set of controls.)
/// </summary>
public class MainPanel : Component
{
    public bool IsLoad;

    public override void OnEnable()
    {
        UIManger._instance?.PeopleNumber?.SetActive(true);
        var gm = GameManger._instance;
        if (gm == null || !gm.CloseSkinPanel) IsLoad = false;
    }

    public override void Update()
    {
        if (IsLoad || GeneratePos._instance == null || !LevelManger._instance.Exists()) return;
        LevelManger._instance!.UPdateBallSkin();
        IsLoad = true;
    }

    public void OnStartGame()
    {
        var gm = GameManger._instance;
        if (gm == null || !LevelManger._instance.Exists()) return;
        AudioManager._instance?.PlayButAudioClick();
        gm.StartPlay();
    }
}
