using System.Diagnostics;
using System.Runtime;
using Quillfen.Engine;
using Quillfen.Game;

namespace Quillfen.Desktop.Bench;

/// <summary>
/// Plays the levels in a row on the headless host as a player would: waits on the home screen for
/// the squad, presses start, steers left and right with the arrow keys until the finish, and goes
/// on from the victory or defeat card. The second run and every fourth after it the squad is lost to
/// a hazard, one soldier at a time, so defeats and their card come round early, even in a short run. At each sample mark it waits for the next
/// home screen on a level of the first sample's shape (the same moment of the same layout) and notes
/// the heap, the live objects and components, the pooled objects and the errors logged so far.
/// </summary>
public sealed class SoakRun
{
    public sealed record Sample(TimeSpan At, long HeapBytes, int Objects, int Components, int Pooled, int Errors, int Levels);

    private const float LevelTimeout = 150f;

    private readonly HeadlessHost _host;
    private readonly ScriptedInput _input = new();
    private readonly Stopwatch _clock = new();
    private int _errors;
    private string? _firstError;
    private float _playStarted;
    private bool _losing;
    private int _runs;

    public SoakRun(int seed = 7)
    {
        _host = new HeadlessHost(seed);
        PlayerPrefs.Store = new MemoryPrefsStore();
        // A squad of some size, as a player some way in has it.
        PlayeData.SetAddRoleLvl(12);
        PlayeData.SetAddEliteLvl(8);
        // Today's wheel has given all eight prizes, so the first victory's wheel only says come back
        // tomorrow: a spin holds the game for ten seconds, once a run, and would skew the first samples.
        for (int i = 0; i < Roulette.Sectors; i++) PlayerPrefs.SetInt(Roulette.LuckKey + i, 1);
        SavedLocalTime.Store(_host.World.Clock, Roulette.SaveTodayKey, _host.World.Clock.Now);
        World.RethrowExceptions = false;
        World.Log.Sink = line =>
        {
            if (line.Level != DebugLog.Level.Error) return;
            _errors++;
            _firstError ??= line.Text;
        };
        InputState.Of(World).Source = _input;
        GameContent.Boot(World);
    }

    public World World => _host.World;
    public int Victories { get; private set; }
    public int Defeats { get; private set; }
    public int Stuck { get; private set; }
    public int Errors => _errors;
    public string? FirstError => _firstError;
    public long Frames { get; private set; }
    public List<Sample> Samples { get; } = new();

    /// <summary>Plays for <paramref name="length"/> of real time, sampling every <paramref name="every"/> and once at the end.</summary>
    public void Run(TimeSpan length, TimeSpan every)
    {
        _clock.Restart();
        var nextSample = TimeSpan.Zero;
        int shape = -1;
        while (true)
        {
            var now = _clock.Elapsed;
            bool over = now >= length;
            // Levels differ in size, so a sample waits for a home screen on a level of the same
            // shape as the first one (level numbers past the files play the files again); one that
            // never comes round (a level that grows) is sampled anyway.
            if (now >= nextSample && AtHome() && (shape < 0 || LevelShape() == shape || now >= nextSample + every))
            {
                if (shape < 0) shape = LevelShape();
                Samples.Add(Take(now));
                while (nextSample <= now) nextSample += every;
                if (over) return;
            }
            if (over && now >= length + every + every)
            {
                // No home screen came round: the game is stuck somewhere; say so and sample as it stands.
                Stuck++;
                World.Log.LogError("soak: no home screen came round after the last level");
                Samples.Add(Take(now));
                return;
            }
            Step();
        }
    }

    private static int LevelShape()
    {
        var level = GameManger._instance?.LeveObj;
        int objects = 0, components = 0;
        if (level.Exists()) Count(level!.transform, ref objects, ref components);
        return objects;
    }

    private bool AtHome()
    {
        var game = GameManger._instance;
        var ui = UIManger._instance;
        return game != null && ui?.MainPanel != null && ui.MainPanel.activeSelf && LevelManger._instance.Exists()
               && !game.IsGamePlay && !game.IsAddEnd && game.TeammateList.Count > 0 && !ui.WinPanel!.activeSelf && !ui.FailPanel!.activeSelf
               && !PathFinder.Of(World).IsScanning;
    }

    private void Step()
    {
        _host.Tick();
        // The log keeps its lines for tests to read; errors are already counted through the sink.
        // Let go of them each frame, so the lines' store stays as small as one frame needs: kept
        // from one sample to the next, it would grow with the lines of the busiest stretch (a
        // quarter of a MiB more when a stretch passes 16 384 lines) and the heap would follow the
        // machine's speed rather than what the game holds.
        World.Log.Clear();
        Frames++;
        var game = GameManger._instance;
        var ui = UIManger._instance;
        if (game == null || ui == null) return;
        if (LeaveRewardPopup()) return;
        if (RewardPopup() is { } popup) { PressPopup(popup); return; }
        if (ui.FailPanel!.activeSelf) { if (Press(ui.FailPanel, "Card/GoldButton")) Defeats++; return; }
        if (ui.WinPanel!.activeSelf) { if (Press(ui.WinPanel, "Card/GoldButton")) Victories++; return; }
        if (AtHome())
        {
            if (Press(ui.MainPanel!, "StartButton"))
            {
                _playStarted = World.Time.time;
                _losing = ++_runs % 4 == 2;
            }
            return;
        }
        if (game.IsGamePlay && !game.IsWin && !game.IsFail) Play(game);
    }

    // A reward popup's buttons are pressed a little quicker than a panel's: a round meets several.
    private const int PopupFrames = 10;

    // The reward popups that ask for a choice are left the cheapest way: the recommendation refused,
    // one free card turned, one chest opened with the first key.
    private bool LeaveRewardPopup()
    {
        var plans = PlanManager.Instance;
        if (plans == null) return false;
        Component? popup = Showing(plans._EnterExtend) ? plans._EnterExtend : Showing(plans._Flop) ? plans._Flop : Showing(plans._RewardBox) ? plans._RewardBox : null;
        if (popup == null) return false;
        PressPopup(popup.gameObject);
        return true;
    }

    private static bool Showing(Component? popup) => popup.Exists() && popup!.gameObject.activeInHierarchy;

    private void Play(GameManger game)
    {
        float played = World.Time.time - _playStarted;
        // Sway across the track: two seconds each way.
        bool left = (int)(played / 2f) % 2 == 0;
        _input.Release(left ? Key.Right : Key.Left);
        _input.Hold(left ? Key.Left : Key.Right);

        if (_losing && played > 6f && World.Time.frameCount % 6 == 0 && game.TeammateList.Count > 0) Kill(game.TeammateList[^1]);
        if (played > LevelTimeout)
        {
            Stuck++;
            World.Log.LogError($"soak: level {game.Levelnum} did not end within {LevelTimeout} s of play");
            game.LoadLevel();
        }
    }

    private static GameObject? RewardPopup()
    {
        var host = PlanManager.Instance;
        if (host == null) return null;
        foreach (var popup in new Component?[] { host._Day7, host._Roulette, host._CaptureScreens })
            if (popup.Exists() && popup!.gameObject.activeSelf) return popup.gameObject;
        return null;
    }

    // The day's reward or the free spin taken (a spin runs with every button hidden), then closed.
    private void PressPopup(GameObject popup)
    {
        if (PlanManager.Instance is { } host && RewardPopups.NextPath(host, popup) is { } path) Press(popup, path, PopupFrames);
    }

    // A soldier that touches a hazard leaves the squad, frees its slot and goes.
    private void Kill(GameObject soldier)
    {
        var game = GameManger._instance!;
        game.TeammateList.Remove(soldier);
        var slot = soldier.transform.parent;
        if (slot != null && GeneratePos._instance != null) GeneratePos._instance.OnDyesty(slot.gameObject);
        World.Destroy(soldier, 0.2f);
    }

    // Presses a button of a panel once it has been up for a moment, as a player would.
    private int _shownFrames;
    private GameObject? _shown;

    private bool Press(GameObject panel, string path, int after = 30)
    {
        _input.Release(Key.Left);
        _input.Release(Key.Right);
        if (_shown != panel) { _shown = panel; _shownFrames = 0; }
        if (++_shownFrames < after) return false;
        var button = panel.transform.Find(path)?.GetComponent<Button>();
        _shown = null;
        return button != null && UiRaycaster.Click(button);
    }

    private Sample Take(TimeSpan at)
    {
        // The log keeps its last lines for tests to read; errors are already counted through the sink,
        // so the kept lines are let go and the heap measures the game.
        World.Log.Clear();
        long heap = SettledHeap();
        // The level in place is left out: it is built anew for each level and its size is the level's,
        // and a squad stuck on a level it cannot beat never brings the first level's shape round.
        // Pooled shots, labels and puffs are counted apart: a pool grows to the busiest moment seen.
        var pooled = new HashSet<GameObject>();
        foreach (var sub in PoolControl.Of(World).poolDic.Values)
            foreach (var item in sub.pool)
                if (item.Exists()) pooled.Add(item);
        int objects = 0, components = 0, inPools = 0;
        var level = GameManger._instance?.LeveObj;
        foreach (var root in World.Roots)
            if (!level.Exists() || root != level!.transform) Count(root, pooled, ref objects, ref components, ref inPools);
        return new Sample(at, heap, objects, components, inPools, _errors, Victories + Defeats);
    }

    // The bytes still reachable after a full, blocking, compacting collection (large objects too),
    // with finalizers run and their objects collected as well.
    private static long SettledHeap()
    {
        for (int pass = 0; pass < 2; pass++)
        {
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        return GC.GetTotalMemory(false);
    }

    private static void Count(Transform t, ref int objects, ref int components)
    {
        if (!t.gameObject.IsAlive) return;
        objects++;
        components += t.gameObject.Components.Count;
        for (int i = 0; i < t.childCount; i++) Count(t.GetChild(i), ref objects, ref components);
    }

    private static void Count(Transform t, HashSet<GameObject> pooled, ref int objects, ref int components, ref int inPools)
    {
        if (!t.gameObject.IsAlive) return;
        if (pooled.Contains(t.gameObject))
        {
            int o = 0, c = 0;
            Count(t, ref o, ref c);
            inPools += o;
            return;
        }
        objects++;
        components += t.gameObject.Components.Count;
        for (int i = 0; i < t.childCount; i++) Count(t.GetChild(i), pooled, ref objects, ref components, ref inPools);
    }
}
