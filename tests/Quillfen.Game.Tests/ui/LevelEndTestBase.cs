using Quillfen.Engine;
using Quillfen.Game.Tests.core;

namespace Quillfen.Game.Tests.ui;

/// <summary>The main scene with a recording ad layer, and helpers to open the end-of-level panels and press their buttons.</summary>
public abstract class LevelEndTestBase : LevelTestBase
{
    protected RecordingNativeLayer Native { get; private set; } = null!;
    protected UIManger Ui => UIManger._instance!;

    /// <summary>Opens the main scene on <paramref name="level"/> with the gold upgrade at <paramref name="goldLevel"/> and the home screen's squad built.</summary>
    protected void OpenHome(int level = 1, int goldLevel = 1)
    {
        Native = RecordingNativeLayer.Install(World);
        PlayeData.SetLevel(level);
        PlayeData.SetAddGoldLvl(goldLevel);
        StartMain(2);
        RunUntil(() => Gm.TeammateList.Count > 0 && !Gm.IsAddEnd, 300);
    }

    /// <summary>Opens the victory panel, with the popup it opens over itself put away.</summary>
    protected WinPanel OpenVictory()
    {
        Ui.WinPanel!.SetActive(true);
        DismissPopups();
        return Ui.WinPanel.GetComponent<WinPanel>()!;
    }

    protected FailPanel OpenDefeat()
    {
        Ui.FailPanel!.SetActive(true);
        return Ui.FailPanel.GetComponent<FailPanel>()!;
    }

    /// <summary>Hides every reward popup that is up, as a player who has dealt with them; the panels under them take clicks again.</summary>
    protected static void DismissPopups()
    {
        var host = PlanManager.Instance;
        if (host == null) return;
        foreach (var popup in new Component?[] { host._EnterExtend, host._CaptureScreens, host._RewardBox, host._Day7, host._Flop, host._Roulette })
            if (popup.Exists()) popup!.gameObject.SetActive(false);
    }

    protected static Button ButtonAt(GameObject panel, string path) => panel.transform.Find(path)!.GetComponent<Button>()!;

    protected static string TextAt(GameObject panel, string path) => panel.transform.Find(path)!.GetComponent<Text>()!.text;

    protected void Press(GameObject panel, string path) => Assert.True(UiRaycaster.Click(ButtonAt(panel, path)), $"{path} could not be clicked");

    /// <summary>The native layer reports the last requested video as watched to the end.</summary>
    protected void CompleteVideo()
    {
        Native.Answer(ZephlyAdsManager.HostName, "VideoRewardCallBack");
        Tick();
    }
}
