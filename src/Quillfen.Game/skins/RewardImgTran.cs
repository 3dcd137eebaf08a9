using System.Collections;
using System.Globalization;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// A character tile, named with its character id. Character 0 is owned from the start, character 3
/// is bought outright, every other one is put together from three fragments, one a video; any of
/// them can also be won in the character draw. An owned tile chooses the squad's figure.
/// </summary>
public class RewardImgTran : Component
{
    public const int FullFragments = SavedRanges.FullFragments;
    public const int BoughtCharacter = 3;
    public const int Price = 150_000;
    public const float NoticeSeconds = 1.5f;

    public bool IsComplete;
    public GameObject? Lock;
    public int FragmentNum;
    public Text? ProgressNum;
    public GameObject? AdsBut;
    public GameObject? cionNo;

    private int _id = SkinTileId.None;
    private int _shownFragments = -1;
    private Coroutine? _notice;

    public override void Awake() => _id = SkinTileId.Read(gameObject, Soldiers.SkinCount, "Character");

    public override void Start()
    {
        if (_id == 0) Own();
        foreach (int won in PlayeData.GetRoleLock())
            if (won == _id) Own();
        SetPos();
    }

    public override void OnEnable()
    {
        if (_id == SkinTileId.None) return;
        var saved = PlayeData.GetRoleLockFragment();
        FragmentNum = _id == 0 ? FullFragments : _id < saved.Length ? saved[_id] : 0;
        if (FragmentNum == FullFragments) Own();
        SetPos();
    }

    // A routine stops with its tile: the notice must not wait for the next opening to go.
    public override void OnDisable() => cionNo?.SetActive(false);

    public override void Update()
    {
        if (IsComplete)
        {
            Lock?.SetActive(false);
            AdsBut?.SetActive(false);
        }
        if (_id == BoughtCharacter || ProgressNum == null || FragmentNum == _shownFragments) return;
        _shownFragments = FragmentNum;
        ProgressNum.text = FragmentNum.ToString(CultureInfo.InvariantCulture) + "/" + FullFragments.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Puts the halo on this tile when its character is the chosen one.</summary>
    public void SetPos()
    {
        if (_id != SkinTileId.None && PlayeData.GetChoiceRoleLock() == _id) RotaryTablePanel.HaloOnChosen(transform);
    }

    public void OnGetRoleLockFragment()
    {
        if (_id == SkinTileId.None) return;
        if (_id != BoughtCharacter)
        {
            ZephlyAdsManager.ShowVideo(GetRoleLockFragmentCallback);
            return;
        }
        int gold = PlayeData.GetGold();
        if (gold < Price)
        {
            Debug.Log("金币不足");
            cionNo?.SetActive(true);
            // Each refusal shows the notice for the full time.
            StopCoroutine(_notice);
            _notice = StartCoroutine(wait());
            return;
        }
        PlayeData.SetGold(gold - Price);
        FragmentNum = FullFragments;
        SaveFragments();
        IsComplete = true;
        OnChoice();
        Exhibition();
    }

    public void GetRoleLockFragmentCallback()
    {
        if (_id == SkinTileId.None) return;
        FragmentNum += 1;
        SaveFragments();
        if (FragmentNum != FullFragments) return;
        IsComplete = true;
        OnChoice();
        Exhibition();
    }

    public void OnChoice()
    {
        if (!IsComplete) return;
        AudioManager._instance?.PlayButAudioClick();
        RotaryTablePanel.HaloOnChoice(transform);
        PlayeData.SetChoiceRoleLock(_id);
        if (LevelManger._instance.Exists()) LevelManger._instance!.UPdateBallSkin();
    }

    public void Exhibition() => SkinShowcase.Open(SkinShowcase.CharacterType, _id);

    public IEnumerator wait()
    {
        yield return new WaitForSeconds(NoticeSeconds);
        cionNo?.SetActive(false);
    }

    private void SaveFragments()
    {
        var game = GameManger._instance;
        var fragments = game?.Fragment ?? PlayeData.GetRoleLockFragment();
        if (fragments.Length < Soldiers.SkinCount)
        {
            Array.Resize(ref fragments, Soldiers.SkinCount);
            if (game != null) game.Fragment = fragments;
        }
        fragments[_id] = FragmentNum;
        PlayeData.SetRoleLockFragment(fragments);
    }

    private void Own()
    {
        IsComplete = true;
        Lock?.SetActive(false);
    }
}
