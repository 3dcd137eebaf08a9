using System.Collections;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>Knows whether a level is being played, won or lost, and loads the level templates.</summary>
public partial class GameManger : Component
{
    /// <summary>
    /// Reads as null when there is no current world, so callers have to allow for null; writes go
    /// to the running world.
    /// </summary>
    public static GameManger? _instance
    {
        get => WorldState.Current?.GameManger;
        set => WorldState.Running.GameManger = value;
    }

    /// <summary>
    /// LevelManger.Load adds the soldiers. An empty list during play means the level is lost.
    /// </summary>
    public List<GameObject> TeammateList = new();
    public List<GameObject> EnemyList = new();
    /// <summary>
    /// True while LevelManger.Load is still adding soldiers; PlayLevel waits for it to clear before
    /// starting play.
    /// </summary>
    public bool IsAddEnd;

    public static int isChineseVersionID
    {
        get => WorldState.Current?.isChineseVersionID ?? 0;
        set => WorldState.Running.isChineseVersionID = value;
    }

    public bool IsCloseShock;
    public bool IsGamePlay;
    public int BulletType;
    public bool IsFail;
    public bool IsWin;
    public string LevelPath = ResourcePaths.Level;
    public GameObject? LeveObj;
    public bool CloseSkinPanel;
    public int PropAms;
    public bool IsPropAms;
    public int AmsType;
    public GameObject? WinEffect;
    /// <summary>
    /// Used as the initial saved value when no fragment array is stored; otherwise Awake replaces
    /// it with the stored one.
    /// </summary>
    public int[] Fragment = new int[6];

    public static bool IsAttack
    {
        get => WorldState.Current?.IsAttack ?? false;
        set => WorldState.Running.IsAttack = value;
    }

    /// <summary>
    /// Latch that lets Update request the attack sound once instead of on every frame IsAttack
    /// stays true.
    /// </summary>
    public static bool AttackAudioPlay
    {
        get => WorldState.Current?.AttackAudioPlay ?? false;
        set => WorldState.Running.AttackAudioPlay = value;
    }

    public Template? Levelgo;
    /// <summary>
    /// Number of the template actually loaded, which differs from CurrentLevel once levels reach
    /// 21.
    /// </summary>
    public int Levelnum;

    /// <summary>
    /// The level the player is on, as the screens show it: the saved level, or the level a direct
    /// start asked for. Past the last template it keeps counting while <see cref="Levelnum"/> repeats.
    /// </summary>
    public int CurrentLevel;

    public override void Awake()
    {
        SingleInstance.Claim(ref WorldState.Of(World).GameManger, this);
        ReadLanguage(World);
        // The first-run values are saved as one.
        using (PlayerPrefs.Group())
        {
            // Zero means never saved. An elite upgrade level of 1 gives no elites in
            // LevelManger.GetNum, so a new player starts with a single ordinary soldier.
            if (PlayeData.GetLevel() == 0) PlayeData.SetLevel(1);
            if (PlayeData.GetAddRoleLvl() == 0) PlayeData.SetAddRoleLvl(1);
            if (PlayeData.GetAddGoldLvl() == 0) PlayeData.SetAddGoldLvl(1);
            if (PlayeData.GetAddEliteLvl() == 0) PlayeData.SetAddEliteLvl(1);
            if (PlayeData.GetEliteLvel() == 0) PlayeData.SetEliteLvel(2);
            var stored = PlayeData.GetRoleLockFragment();
            // One element is taken as nothing saved, since GameDataManager returns {0} for an
            // array of length zero.
            if (stored.Length == 1) PlayeData.SetRoleLockFragment(Fragment);
            else Fragment = stored;
        }
    }

    public static void ReadLanguage()
    {
        if (World.Current is { } world) ReadLanguage(world);
    }

    private static void ReadLanguage(World world)
    {
        var language = world.System.SystemLanguage;
        WorldState.Of(world).isChineseVersionID = language is "ChineseSimplified" or "ChineseTraditional" or "Chinese" ? 1 : 0;
    }

    public override void Start()
    {
        var audio = AudioManager._instance;
        if (audio != null)
        {
            if (PlayeData.GetSonnd() != 0)
            {
                audio.IsCloseAudio = true;
                audio.BgAudioClick(true);
            }
            else
            {
                audio.IsCloseAudio = false;
                audio.BgAudioClick(false);
            }
        }
        IsCloseShock = PlayeData.GetShock() != 0;
        UIManger._instance?.MainPanel?.SetActive(true);
        LoadLevel();
        var host = PlanManager.Instance;
        if (host.Exists()) host!.StartCoroutine(StartUpCapture(host));
    }

    // The home screen fills its labels and builds its squad over its first frames; the start-up
    // picture waits for the squad (two seconds at the most), so a shared picture shows the whole screen.
    private IEnumerator StartUpCapture(PlanManager host)
    {
        float giveUp = World.Time.unscaledTime + 2f;
        while (TeammateList.Count == 0 && World.Time.unscaledTime < giveUp) yield return null;
        yield return null; // the head count reads the squad in the frame after it is built
        yield return host.CaptureScreenshot2();
    }

    public void LoadLevel() => LoadLevel(PlayeData.GetLevel());

    /// <summary>Resets the game state and puts level <paramref name="level"/> in place of the current one.</summary>
    public void LoadLevel(int level)
    {
        // Has to come first: it destroys the soldiers and enemies of the old battle and clears the
        // win and loss flags that Update tests.
        Onitialization();
        CurrentLevel = level;
        // Level 20 loads template 20, while level 35 draws a random template from 5 up and
        // CurrentLevel still shows 35.
        Levelnum = level >= 21 ? Random.Range(5, 21) : level;
        // Removed at once, so the old level's objects don't share the scene with the new level's
        // while those wake up.
        if (LeveObj.Exists()) DestroyImmediate(LeveObj);
        LeveObj = null;
        LevelPath = ResourcePaths.Level;
        var path = LevelPath + Levelnum;
        Levelgo = Resources.Load<Template>(path);
        if (Levelgo == null)
        {
            // A missing template is a content fault; say which one and stay on the home screen.
            Debug.LogError($"No level template is registered under \"{path}\" (level {level}).");
            return;
        }
        LeveObj = Instantiate(Levelgo, System.Numerics.Vector3.Zero, EulerMath.FromEuler(0, 0, 0));
        if (LevelManger._instance != null) LevelManger._instance.PlayerIsEnd = false;
    }

    /// <summary>
    /// Destroys the objects before clearing the lists, which hold the references needed to do so.
    /// The level object itself is left to LoadLevel.
    /// </summary>
    public void Onitialization()
    {
        foreach (var soldier in TeammateList) Destroy(soldier);
        foreach (var enemy in EnemyList) Destroy(enemy);
        TeammateList.Clear();
        EnemyList.Clear();
        IsFail = false;
        IsWin = false;
        IsGamePlay = false;
        IsAddEnd = false;
        IsPropAms = false;
        AmsType = 0;
        LevelManger.IsLoad = false;
        IsAttack = false;
        AttackAudioPlay = false;
    }

    public override void Update()
    {
        if (IsGamePlay)
        {
            var ui = UIManger._instance;
            // Checked before the win, so losing the last soldier in the same frame as the last
            // enemy counts as a loss.
            if (TeammateList.Count == 0)
            {
                ui?.BattlePanel?.SetActive(false);
                ui?.FailPanel?.SetActive(true);
                IsFail = true;
            }
            var level = LevelManger._instance;
            // An empty enemy list alone isn't a win, as it can also be empty before the end of the
            // track; CameraIsEnd must be set too. IsWin keeps this from running twice.
            if (EnemyList.Count == 0 && !IsFail && level != null && level.CameraIsEnd && !IsWin)
            {
                WinEffect?.SetActive(true);
                AudioManager._instance?.PlayGameWinAudioClick();
                // Leaves the win effect on screen for 1.5 s before the panel replaces the battle
                // HUD.
                Invoke(nameof(invokeWinUi), 1.5f);
                IsWin = true;
            }
        }
        if (IsAttack)
        {
            if (!AttackAudioPlay) AttackAudio(0);
            AttackAudioPlay = true;
        }
        // Runs on every frame outside active play, the home screen included, and comes after the
        // request above so that it has the last word.
        if (!IsGamePlay || IsWin || IsFail) AttackAudio(1);
    }

    public void invokeWinUi()
    {
        WinEffect?.SetActive(false);
        var ui = UIManger._instance;
        ui?.BattlePanel?.SetActive(false);
        ui?.WinPanel?.SetActive(true);
    }

    public void AttackAudio(int type) => AudioManager._instance?.AttackAudioClick(type);
}
