using System.Numerics;
using Quillfen.Engine;
using Quillfen.Game.Tests.ui;

namespace Quillfen.Game.Tests.Skins;

/// <summary>The main scene with the skin panel opened from the home screen, and ways to read its tiles.</summary>
public abstract class SkinPanelTestBase : LevelEndTestBase
{
    protected GameObject Panel => Ui.SkinPanel!;
    protected SkinPanel Skins => Panel.GetComponent<SkinPanel>()!;
    protected RotaryTablePanel Draw => RotaryTablePanel._instance!;
    protected Transform Halo => Draw.HaloImgTransform!;

    /// <summary>Opens the home screen with <paramref name="gold"/>, then the skin panel through its button.</summary>
    protected void OpenSkins(int gold = 0)
    {
        OpenHome();
        PlayeData.SetGold(gold);
        Press(Ui.MainPanel!, "SkinButton");
        Tick();
    }

    protected void ShowCharacters()
    {
        Press(Panel, "Pages/CharacterBut");
        Tick();
    }

    protected Transform WeaponTile(int id) => Panel.transform.Find("Pages/WeaponObj/" + id)!;
    protected Transform CharacterTile(int id) => Panel.transform.Find("Pages/CharacterObj/RewardImgTran/" + id)!;
    protected RewardImgTran Character(int id) => CharacterTile(id).gameObject.GetComponent<RewardImgTran>()!;

    protected static bool Shows(Transform tile, string part) => tile.Find(part)!.gameObject.activeSelf;

    protected bool HaloOn(Transform tile) => Halo.gameObject.activeInHierarchy && Vector3.Distance(Halo.position, tile.position) < 0.01f;

    protected void FailVideo()
    {
        Native.Answer(ZephlyAdsManager.HostName, "VideoRewardFail");
        Tick();
    }

    /// <summary>The character skin an ordinary soldier wears, read from its body colour.</summary>
    protected static int SkinOf(GameObject soldier)
    {
        var colour = soldier.transform.Find("Model/Upper/Body")!.gameObject.GetComponent<MeshRenderer>()!.materials[0].color;
        return Array.FindIndex(Soldiers.Skins, s => Color.FromHex(s.Body).ToHex() == colour.ToHex());
    }

    /// <summary>Skins of the ordinary soldiers of the squad once it is built (the elite soldier wears its own).</summary>
    protected int[] SquadSkins()
    {
        RunUntil(() => !Gm.IsAddEnd && Gm.TeammateList.Count > 0, 300);
        var skins = Gm.TeammateList.Select(SkinOf).Where(s => s >= 0).ToArray();
        Assert.NotEmpty(skins);
        return skins;
    }
}
