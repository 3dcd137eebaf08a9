using Quillfen.Engine;

namespace Quillfen.Game.Tests;

/// <summary>
/// Shared base for scene tests: a headless host (its world is this thread's current one, with a fresh
/// in-memory store of its own) and the game's content registered (the level files from <c>levels</c>
/// when given, else the shipped ones). Tests build the main scene (or a fixture), then step frames
/// with the helpers below.
/// </summary>
public abstract class GameTestBase : IDisposable
{
    protected GameTestBase(string language = "English", int seed = 7, string? levels = null)
    {
        Host = new HeadlessHost(seed, language: language);
        Store = new MemoryPrefsStore();
        PlayerPrefs.Store = Store;
        GameContent.Register(World, levels);
    }

    protected HeadlessHost Host { get; }
    protected World World => Host.World;
    protected MemoryPrefsStore Store { get; }
    protected GameManger Gm => GameManger._instance!;

    /// <summary>Loads the main scene as the start-up scene would and runs its first frame.</summary>
    protected void StartMain(int frames = 1)
    {
        World.Scenes.LoadNow(MainScene.Name);
        Tick(frames);
    }

    protected void Tick(int frames = 1) => Host.Tick(frames);
    protected void Advance(float seconds) => Host.Advance(seconds);
    protected void StepPhysics(int steps) => Host.StepPhysics(steps);
    protected int RunUntil(Func<bool> condition, int maxFrames = 6000) => Host.RunUntil(condition, maxFrames);

    public virtual void Dispose() => Host.Dispose();
}
