using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// Pauses the game behind a notice when the device has no network at one of the periodic checks,
/// and closes it and resumes the game in the first frame the network is back. A player who plays
/// without a network (the saved setting, or <see cref="AllowOffline"/> for one run) is never paused.
/// </summary>
public class AppNetwork : Component
{
    public const float FirstCheck = 30f, CheckEvery = 20f;
    public const string OfflineLine = "当前没有网络！";

    public GameObject? _Notice;

    private float _scaleBefore = 1f;
    private bool _offlineLogged;

    /// <summary>Lets this run play on without a network, whatever the saved setting says.</summary>
    public static void AllowOffline(World world) => world.Services.Set(new OfflineRun());

    /// <summary>True when a lost network does not pause the game.</summary>
    public bool PlaysOffline => World.Services.Get<OfflineRun>() != null || PlayerSettings.Of(World).OfflineOk;

    private bool Reachable => World.System.NetworkReachable;

    public override void Awake() => _Notice?.SetActive(false);

    public override void Start() => InvokeRepeating(nameof(DeteNetwork), FirstCheck, CheckEvery);

    public void DeteNetwork()
    {
        if (Reachable) return;
        if (PlaysOffline) return;
        Show();
    }

    public void Show()
    {
        if (_Notice == null || _Notice.activeSelf) return;
        _Notice.SetActive(true);
        _scaleBefore = Time.timeScale;
        Time.timeScale = 0f;
    }

    // Runs at time scale 0 too, which is how the notice closes itself.
    public override void Update()
    {
        if (Reachable)
        {
            _offlineLogged = false;
            Close();
        }
        else if (!_offlineLogged)
        {
            // Once per lost connection rather than every frame, so the log keeps what else happens.
            _offlineLogged = true;
            Debug.Log(OfflineLine);
        }
    }

    public void Close()
    {
        if (_Notice == null || !_Notice.activeSelf) return;
        _Notice.SetActive(false);
        Time.timeScale = _scaleBefore;
    }

    /// <summary>The notice's button: play on without a network from now on (saved), and resume at once.</summary>
    public void OnPlayOffline()
    {
        AudioManager._instance?.PlayButAudioClick();
        PlayerSettings.Of(World).OfflineOk = true;
        Close();
    }

    private sealed class OfflineRun;
}
