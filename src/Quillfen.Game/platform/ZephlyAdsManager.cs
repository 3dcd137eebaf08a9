using Quillfen.Engine;

namespace Quillfen.Game;

// The only place the game talks to the native ad and device layer. Answers arrive as messages
// addressed to the object named "ZephlyAdsManager".
public class ZephlyAdsManager : Component
{
    public const string HostName = "ZephlyAdsManager";

    private static ZephlyAdsManager? _instance;
    private static Action? VideoCallBack;
    private static Action? VideoFail;

    public static string ChannelName = "debug";

    public string sdkVer = "v1.2.3";

    private bool _reportedNoNative;

    public static ZephlyAdsManager Instance
    {
        get
        {
            var world = World.Current ?? throw new InvalidOperationException("ZephlyAdsManager needs a running world.");
            ForgetOtherWorld(world);
            if (_instance == null || !_instance.IsAlive) _instance = world.FindObjectOfType<ZephlyAdsManager>();
            if (_instance == null)
            {
                var host = new GameObject(world, HostName);
                world.DontDestroyOnLoad(host);
                _instance = host.AddComponent<ZephlyAdsManager>();
            }
            return _instance;
        }
    }

    public override void Awake()
    {
        ForgetOtherWorld(World);
        SingleInstance.Claim(ref _instance, this);
    }

    public static void ShowBanner(int num)
    {
        Log("横幅展示..........." + num);
        CallAndroid("ShowBanner", new object[] { num });
    }

    public static void CloseBanner(int num)
    {
        Log("横幅关闭..........." + num);
        CallAndroid("VisableBanner", new object[] { num });
    }

    public static void ShowChaPing()
    {
        Log("插屏...........");
        CallAndroid("ShowChaPing", Array.Empty<object>());
    }

    /// The action runs once, on the next completed video; a newer request replaces it.
    public static void ShowVideo(Action actionSuccess)
    {
        Log("视频...........");
        if (Instance.NativeLayer() == null)
        {
            VideoCallBack = null;
            return;
        }
        VideoCallBack = actionSuccess;
        CallAndroid("ShowVideo", Array.Empty<object>());
    }

    public static void OppoMoreGame() => CallAndroid("OppoMoreGame", Array.Empty<object>());

    public void Quit() => CallAndroid("OutGame", new object[] { 1 });

    public void CreateVibrator(int times) => NativeLayer()?.Call("createVibrator", times);

    public static void CallAndroid(string method, object[] param) => Instance.NativeLayer()?.Call(method, param);

    private void VideoRewardCallBack(string param)
    {
        // Take the action first: it may itself ask for another video.
        var success = VideoCallBack;
        VideoCallBack = null;
        success?.Invoke();
    }

    private void VideoRewardFail(string param)
    {
        // The success action stays stored: a later completed video still runs it.
        var fail = VideoFail;
        VideoFail = null;
        fail?.Invoke();
    }

    private void SendChannelInfo(string channel) => ChannelName = channel;

    private INativeLayer? NativeLayer()
    {
        var layer = World.Services.Get<INativeLayer>();
        if (layer == null && !_reportedNoNative)
        {
            _reportedNoNative = true;
            World.Log.LogWarning("ZephlyAdsManager: no native ad layer is installed; banners, interstitials and other native calls do nothing and no rewarded video can complete.");
        }
        return layer;
    }

    private static void Log(string line) => Debug.Log(line);

    // A bridge left over from another world (a previous test or tool run) is no longer ours, and
    // neither is the video it was waiting for.
    private static void ForgetOtherWorld(World world)
    {
        if (_instance == null || _instance.World == world) return;
        _instance = null;
        VideoCallBack = null;
        VideoFail = null;
    }

    internal static bool HasPendingVideo => VideoCallBack != null;

    internal static void ResetForTests()
    {
        _instance = null;
        VideoCallBack = null;
        VideoFail = null;
        ChannelName = "debug";
    }
}
