/*
 * Runs the draw as a small state machine. OnEnable collects the candidates and clears the state,
 * and OnClickDrawFun takes the gold and picks the winner at once. The coroutine StartDrawAni then
 * only varies the time between hops, while Update makes them. When drawWinning is set, the next
 * hop goes to the winner, and SetHaloPos ends the draw and has Award save the character. Tiles on
 * the skin pages reach the shared halo through the static methods and _instance.
 */
using System.Collections;
using System.Globalization;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The character draw: for <see cref="DrawPrice"/> gold a highlight hops over the characters not
/// owned yet, quick at first, then slower, and stops on the one won. It also holds the halo that
/// marks the chosen tile of either skin page and the backdrop behind the showcase.
/// </summary>
public class RotaryTablePanel : Component
{
    public const int DrawPrice = 300;
    public const int VideoGold = 100;

    /// <summary>
    /// Kept in the world's state and not in a static field; reads as null when there is no current
    /// world.
    /// </summary>
    public static RotaryTablePanel? _instance
    {
        get => WorldState.Current?.RotaryTablePanel;
        set => WorldState.Running.RotaryTablePanel = value;
    }

    public Button? drawBtn;
    /// <summary>
    /// Parent of the heading and the tiles, set by CharacterPage.Build; while it is null there are
    /// no candidates.
    /// </summary>
    public Transform? rewardImgTran;
    public Transform? HaloImgTransform;
    public List<Transform> rewardTransArr = new();
    private readonly List<Transform> DeleteRewardTransArr = new();
    public Transform? Select;
    public bool drawEnd;
    public bool IsSwitchRewardImgTran = true;
    /// <summary>
    /// Set when the next hop must land on rewardIndexNum and finish the draw.
    /// </summary>
    private bool drawWinning;
    /// <summary>
    /// Seconds between two hops; rewardTiming counts up to it.
    /// </summary>
    private float rewardTime = 0.8f;
    private float rewardTiming;
    private int haloIndexNum;
    private int rewardIndexNum;
    public bool isOnClickPlaying;
    public GameObject? ExhibitionBg;

    public override void Awake() => SingleInstance.Claim(ref WorldState.Of(World).RotaryTablePanel, this);

    public override void Start() => drawBtn?.onClick.AddListener(OnClickDrawFun);

    public override void OnEnable()
    {
        // Refreshes the game's copy of the fragments from the save, because a tile's SaveFragments
        // prefers that copy and writes it back whole.
        if (GameManger._instance is { } game) game.Fragment = PlayeData.GetRoleLockFragment();
        StartData();
        drawEnd = false;
        drawWinning = false;
        isOnClickPlaying = false;
        rewardTime = 0.6f;
        rewardTiming = 0f;
    }

    /// <summary>The candidates: every character tile except those already owned.</summary>
    public void StartData()
    {
        rewardTransArr.Clear();
        if (rewardImgTran == null) return;
        // Starts at 1 to pass over the heading, which is child 0.
        for (int i = 1; i < rewardImgTran.childCount; i++) rewardTransArr.Add(rewardImgTran.GetChild(i));
        var won = PlayeData.GetRoleLock();
        var fragments = PlayeData.GetRoleLockFragment();
        foreach (var tile in rewardTransArr)
            if (IsOwned(tile.name, won, fragments) && !DeleteRewardTransArr.Contains(tile)) DeleteRewardTransArr.Add(tile);
        // Owned tiles are gathered first and removed here, since removing them inside the foreach
        // would throw. The gathered list is kept between openings.
        rewardTransArr.RemoveAll(DeleteRewardTransArr.Contains);
    }

    public void OnClickDrawFun()
    {
        AudioManager._instance?.PlayButAudioClick();
        // A character completed on its own tile since the page opened is not drawn again.
        rewardTransArr.RemoveAll(tile => tile.gameObject.GetComponent<RewardImgTran>() is { IsComplete: true });
        // Nothing is charged when no candidate is left, a draw is running or the gold is short;
        // exactly 300 is enough and leaves 0.
        if (rewardTransArr.Count == 0 || isOnClickPlaying || PlayeData.GetGold() < DrawPrice) return;
        PlayeData.SetGold(PlayeData.GetGold() - DrawPrice);
        // The winner is settled before the first hop, so the animation has no influence on it. It
        // is an index into the list as just pruned, which is why the pruning comes first.
        rewardIndexNum = Random.Range(0, rewardTransArr.Count);
        Debug.Log("开始抽奖，" + rewardIndexNum.ToString(CultureInfo.InvariantCulture));
        isOnClickPlaying = true;
        drawEnd = false;
        drawWinning = false;
        HaloImgTransform?.gameObject.SetActive(true);
        rewardTiming = 0f;
        if (rewardTransArr.Count >= 2)
        {
            StartCoroutine(StartDrawAni());
            return;
        }
        // With a single candidate there is nothing to hop between: a zero interval lets the next
        // Update land on it directly.
        rewardTime = 0f;
        drawWinning = true;
    }

    /// <summary>
    /// The interval falls from 0.8 to 0.1 second in seven steps, stays there for 2 seconds, then
    /// climbs to 0.6 in five steps. With the last second that makes about 4.2 seconds, after which
    /// the winning hop follows within roughly 0.6.
    /// </summary>
    public IEnumerator StartDrawAni()
    {
        rewardTime = 0.8f;
        for (int i = 0; i < 7; i++)
        {
            yield return new WaitForSeconds(0.1f);
            rewardTime -= 0.1f;
        }
        yield return new WaitForSeconds(2f);
        for (int i = 0; i < 5; i++)
        {
            yield return new WaitForSeconds(0.1f);
            rewardTime += 0.1f;
        }
        yield return new WaitForSeconds(1f);
        drawWinning = true;
    }

    public override void Update()
    {
        if (!isOnClickPlaying || drawEnd) return;
        rewardTiming += Time.deltaTime;
        if (rewardTiming < rewardTime) return;
        // Reset to zero and not reduced by the interval, so a long frame gives one hop and no
        // burst to catch up.
        rewardTiming = 0f;
        haloIndexNum = Random.Range(0, rewardTransArr.Count);
        SetHaloPos(haloIndexNum);
    }

    public void SetHaloPos(int index)
    {
        // Replaces the random index of the last hop with the winner drawn at the click.
        if (drawWinning) index = rewardIndexNum;
        if (index < 0 || index >= rewardTransArr.Count) return;
        var tile = rewardTransArr[index];
        PlaceHalo(tile);
        if (!drawWinning) return;
        isOnClickPlaying = false;
        drawEnd = true;
        Debug.Log("恭喜您中奖，中奖物品索引是：" + index.ToString(CultureInfo.InvariantCulture) + "号");
        // Makes the tile usable at once: its own Update hides the lock and the button when it sees
        // the flag.
        if (tile.gameObject.GetComponent<RewardImgTran>() is { } prize) prize.IsComplete = true;
        // The tile's name is its character id; NumberStyles.None accepts digits alone, so "4" is
        // awarded and any name with a sign or a space is not.
        if (int.TryParse(tile.name, NumberStyles.None, CultureInfo.InvariantCulture, out int id)) Award(id);
        rewardTransArr.Remove(tile);
    }

    public void OnAds()
    {
        AudioManager._instance?.PlayButAudioClick();
        PlayeData.SetGold(PlayeData.GetGold() + VideoGold);
        ZephlyAdsManager.ShowVideo(GoldCallBack);
    }

    /// <summary>
    /// Reads the gold afresh, so whatever was earned or spent since the click is kept.
    /// </summary>
    public void GoldCallBack() => PlayeData.SetGold(PlayeData.GetGold() + VideoGold);

    public void OnClose() => gameObject.SetActive(false);

    /// <summary>Puts the showcase away with its backdrop.</summary>
    public void OnCloseExhibitionBg()
    {
        AudioManager._instance?.PlayButAudioClick();
        ExhibitionBg?.SetActive(false);
        UIManger._instance?.Exhibition?.SetActive(false);
    }

    /// <summary>The chosen tile of the page shown takes the halo, which meets a request to re-place it.</summary>
    internal static void HaloOnChosen(Transform tile)
    {
        if (_instance is not { } table) return;
        table.PlaceHalo(tile);
        table.IsSwitchRewardImgTran = false;
    }

    /// <summary>A tile just chosen takes the halo, unless the draw is hopping it over the candidates.</summary>
    internal static void HaloOnChoice(Transform tile)
    {
        if (_instance is { isOnClickPlaying: false } table) table.PlaceHalo(tile);
    }

    /// <summary>Shows the halo over <paramref name="tile"/>.</summary>
    public void PlaceHalo(Transform tile)
    {
        if (HaloImgTransform == null) return;
        HaloImgTransform.gameObject.SetActive(true);
        // Uses the world position because the halo and the tile need not share a parent.
        HaloImgTransform.position = tile.position;
    }

    private static void Award(int id)
    {
        var level = LevelManger._instance;
        // With a level present its own list is extended, so the level and the save hold the same
        // characters; otherwise the list is built from the save.
        var won = level.Exists() ? level!.CharacterLock : new List<int>(PlayeData.GetRoleLock());
        won.Add(id);
        PlayeData.SetRoleLock(won.ToArray());
        PlayeData.SetChoiceRoleLock(id);
        if (level.Exists()) level!.UPdateBallSkin();
    }

    private static bool IsOwned(string name, int[] won, int[] fragments)
    {
        if (!int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out int id)) return false;
        // Character 0 is owned from the start, others by a won draw or a full set of fragments.
        // The length test covers a saved array too short for this id, which then counts as having
        // none.
        return id == 0 || Array.IndexOf(won, id) >= 0 || (id < fragments.Length && fragments[id] >= SavedRanges.FullFragments);
    }
}
