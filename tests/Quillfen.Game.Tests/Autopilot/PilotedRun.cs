using Quillfen.Engine;

namespace Quillfen.Game.Tests.Autopilot;

/// <summary>A headless world playing a level at once with a squad of a given size, the autopilot at the stick and the menus left alone.</summary>
public sealed class PilotedRun : IDisposable
{
    public PilotedRun(int level, int squad, int seed, bool steers = true)
    {
        Host = new HeadlessHost(seed);
        GameContent.Register(World);
        World.Scenes.LoadNow(MainScene.Name);
        Pilot = Quillfen.Game.Autopilot.Install(World);
        Pilot.PlaysMenus = false;
        Pilot.Steers = steers;
        Game = GameManger._instance!;
        Game.PlayLevel(level, squad);
        Host.RunUntil(() => Game.IsPlaying, 600);
        Level = LevelManger._instance!;
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Quillfen.Game.Autopilot Pilot { get; }
    public GameManger Game { get; }
    public LevelManger Level { get; }

    public void Dispose() => Host.Dispose();
}
