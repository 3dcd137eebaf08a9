using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// What the game's static faces (<c>GameManger._instance</c>, <c>GameManger.IsAttack</c>, <c>CameraFollow.dir</c>, ...)
/// read and write. It is kept by one world, so a new world starts from these defaults and two worlds
/// never see each other's values; the faces go to the world running on this thread.
/// </summary>
internal sealed class WorldState
{
    // Single-instance slots.
    public GameManger? GameManger;
    public LevelManger? LevelManger;
    public GeneratePos? GeneratePos;
    public UIManger? UIManger;
    public AudioManager? AudioManager;
    public LoadEnemy? LoadEnemy;
    public ZephlyAdsManager? ZephlyAdsManager;
    public PlanManager? PlanManager;
    public AdsManger? AdsManger;
    public CoinAnimation? CoinAnimation;
    public WinPanel? WinPanel;
    public FailPanel? FailPanel;
    public RotaryTablePanel? RotaryTablePanel;

    // Flags and values shared by the game's classes.
    public int isChineseVersionID;
    public bool IsAttack;
    public bool AttackAudioPlay;
    public bool IsLoad;
    public int CameraDir;
    public string ChannelName = ZephlyAdsManager.DefaultChannel;
    public Action? VideoCallBack;
    public Action? VideoFail;
    public float ProgressNum;
    public int EnterExtendType;
    public bool OpenShare;

    public static WorldState Of(World world) => world.Services.GetOrAdd(world, static _ => new WorldState());

    /// <summary>The running world's state, or null when no world runs on this thread.</summary>
    public static WorldState? Current => World.Current is { } world ? Of(world) : null;

    /// <summary>The running world's state; writing a static face with no world running is a mistake.</summary>
    public static WorldState Running =>
        Current ?? throw new InvalidOperationException("No world is running on this thread: set World.Current before changing the game's static values.");
}
