/*
 * Routes the game's ad and device requests to the INativeLayer service of the running world. The
 * static calls go through Instance, which finds or creates the host object, and end in
 * NativeLayer, so a missing layer turns them into no-ops after one warning. Replies come back
 * through the private handlers. The channel name and the video actions are held in WorldState
 * rather than in this component, so each world has its own.
 */
using Quillfen.Engine;

namespace Quillfen.Game;

// The only place the game talks to the native ad and device layer. Answers arrive as messages
// addressed to the object named "ZephlyAdsManager".
public class ZephlyAdsManager : Component
{
    public const string HostName = "ZephlyAdsManager";
    public const string DefaultChannel = "debug";

    /// <summary>
    /// Reading works with no world and then gives DefaultChannel; a channel name sent by the native
    /// side replaces that value through SendChannelInfo.
    /// </summary>
    public static string ChannelName
    {
        get => WorldState.Current?.ChannelName ?? DefaultChannel;
        set => WorldState.Running.ChannelName = value;
    }

    // The stored video action belongs to the world that asked for the video.
    private static Action? VideoCallBack
    {
        get => WorldState.Current?.VideoCallBack;
        set => WorldState.Running.VideoCallBack = value;
    }

    public string sdkVer = "v1.2.3";

    /// <summary>
    /// Limits the missing-layer warning to one per component, since NativeLayer runs on each
    /// request.
    /// </summary>
    private bool _reportedNoNative;

    /// <summary>
    /// Looks at the stored reference first, then searches the world, and creates a host only when
    /// both fail. A stored component that is no longer alive counts as missing.
    /// </summary>
    public static ZephlyAdsManager Instance
    {
        get
        {
            var world = World.Current ?? throw new InvalidOperationException("ZephlyAdsManager needs a running world.");
            var state = WorldState.Of(world);
            if (state.ZephlyAdsManager == null || !state.ZephlyAdsManager.IsAlive) state.ZephlyAdsManager = world.FindObjectOfType<ZephlyAdsManager>();
            if (state.ZephlyAdsManager == null)
            {
                var host = new GameObject(world, HostName);
                // Keeps the host through scene loads, so replies addressed to it by name still
                // find it.
                world.DontDestroyOnLoad(host);
                state.ZephlyAdsManager = host.AddComponent<ZephlyAdsManager>();
            }
            return state.ZephlyAdsManager;
        }
    }

    public override void Awake() => SingleInstance.Claim(ref WorldState.Of(World).ZephlyAdsManager, this);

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
            // With no layer no reply can come, so the new action is not stored and an older one is
            // dropped too.
            VideoCallBack = null;
            return;
        }
        // Stored before the native call, so that a layer answering during the call already finds
        // the action.
        VideoCallBack = actionSuccess;
        CallAndroid("ShowVideo", Array.Empty<object>());
    }

    public static void OppoMoreGame() => CallAndroid("OppoMoreGame", Array.Empty<object>());

    public void Quit() => CallAndroid("OutGame", new object[] { 1 });

    public void CreateVibrator(int times) => NativeLayer()?.Call("createVibrator", times);

    public static void CallAndroid(string method, object[] param) => Instance.NativeLayer()?.Call(method, param);

    /// <summary>
    /// A second completion without a new request finds null and does nothing.
    /// </summary>
    private void VideoRewardCallBack(string param)
    {
        // Take the action first: it may itself ask for another video.
        var state = WorldState.Of(World);
        var success = state.VideoCallBack;
        state.VideoCallBack = null;
        success?.Invoke();
    }

    private void VideoRewardFail(string param)
    {
        // The success action stays stored: a later completed video still runs it.
        var state = WorldState.Of(World);
        var fail = state.VideoFail;
        state.VideoFail = null;
        fail?.Invoke();
    }

    private void SendChannelInfo(string channel) => WorldState.Of(World).ChannelName = channel;

    /// <summary>
    /// Asks the services on each call instead of caching, so a layer installed later is picked up.
    /// </summary>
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

    /// <summary>
    /// Stays true after a failed video, because only a completion or a request without a layer
    /// clears the action.
    /// </summary>
    internal static bool HasPendingVideo => VideoCallBack != null;
}
