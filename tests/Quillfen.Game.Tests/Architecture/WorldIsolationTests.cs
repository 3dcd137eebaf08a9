/*
 * Runs two headless worlds on one thread to show that a value changed through a static face stays
 * with the world that was current when it changed. A table of faces drives this: an entry pairs a
 * field of WorldState, or an engine face, with an action that changes it, a reader, and the value
 * a fresh world gives. One test applies the table to both worlds, one uses reflection to require
 * an entry for each WorldState field, and one scans the engine and game assemblies for static
 * fields that could still change. The entries act on whichever world is current, so the order of
 * creating hosts and setting World.Current decides what they read.
 */
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Quillfen.Engine;

namespace Quillfen.Game.Tests.Architecture;

/// <summary>
/// Two worlds in one process (a test after another, a tool beside the game) never see each other's
/// values: every static face reads the running world's value, and no other static can change.
/// </summary>
public sealed class WorldIsolationTests
{
    // The only static fields of the engine and the game that may change once the process runs.
    private static readonly Dictionary<string, string> AllowedMutableStatics = new()
    {
        ["Quillfen.Engine.World._current"] =
            "selects the world this thread runs (thread-static); set by whoever runs a world, it holds no values of its own",
    };

    /// <summary>A value behind a static face: how to change it, how the face reads it, and what a fresh world reads.</summary>
    private sealed record Face(string Field, Action Change, Func<object?> Read, object? Fresh);

    // One entry per field the world's game state keeps, then the engine's own faces.
    private static Face[] Faces() =>
    [
        new(nameof(WorldState.GameManger), () => { }, () => GameManger._instance, null),
        new(nameof(WorldState.LevelManger), () => { }, () => LevelManger._instance, null),
        new(nameof(WorldState.GeneratePos), () => { }, () => GeneratePos._instance, null),
        new(nameof(WorldState.UIManger), () => { }, () => UIManger._instance, null),
        new(nameof(WorldState.AudioManager), () => { }, () => AudioManager._instance, null),
        new(nameof(WorldState.LoadEnemy), () => { }, () => LoadEnemy._instance, null),
        new(nameof(WorldState.PlanManager), () => { }, () => PlanManager.Instance, null),
        new(nameof(WorldState.AdsManger), () => { }, () => AdsManger._instance, null),
        new(nameof(WorldState.CoinAnimation), () => { }, () => CoinAnimation.Instance, null),
        new(nameof(WorldState.WinPanel), () => UIManger._instance!.WinPanel!.SetActive(true), () => WinPanel._instance, null),
        new(nameof(WorldState.FailPanel), () => UIManger._instance!.FailPanel!.SetActive(true), () => FailPanel._instance, null),
        new(nameof(WorldState.RotaryTablePanel), () => UIManger._instance!.SkinPanel!.SetActive(true), () => RotaryTablePanel._instance, null),
        new(nameof(WorldState.ZephlyAdsManager), () => _ = ZephlyAdsManager.Instance, () => WorldState.Current?.ZephlyAdsManager, null),
        new(nameof(WorldState.isChineseVersionID), () => GameManger.isChineseVersionID = 1, () => GameManger.isChineseVersionID, 0),
        new(nameof(WorldState.IsAttack), () => GameManger.IsAttack = true, () => GameManger.IsAttack, false),
        new(nameof(WorldState.AttackAudioPlay), () => GameManger.AttackAudioPlay = true, () => GameManger.AttackAudioPlay, false),
        new(nameof(WorldState.IsLoad), () => LevelManger.IsLoad = true, () => LevelManger.IsLoad, false),
        new(nameof(WorldState.CameraDir), () => CameraFollow.dir = 2, () => CameraFollow.dir, 0),
        new(nameof(WorldState.ChannelName), () => AnswerNative("SendChannelInfo", "oppo"), () => ZephlyAdsManager.ChannelName, "debug"),
        new(nameof(WorldState.VideoCallBack), () => ZephlyAdsManager.ShowVideo(() => { }), () => ZephlyAdsManager.HasPendingVideo, false),
        new(nameof(WorldState.ProgressNum), () => WinPanel.ProgressNum = 40f, () => WinPanel.ProgressNum, 0f),
        new(nameof(WorldState.EnterExtendType), () => AdsManger.EnterExtendType = 1, () => AdsManger.EnterExtendType, 0),
        new(nameof(WorldState.OpenShare), () => AdsManger._instance!.OnSignIn(true), () => AdsManger.OpenShare, false),
        new(nameof(WorldState.VideoFail), () => WorldState.Running.VideoFail = () => { }, () => WorldState.Current?.VideoFail, null),
        // The engine's faces over the running world.
        new("PlayerPrefs", () => PlayeData.SetGold(750), () => PlayeData.GetGold(), 0),
        new("Physics.gravity", () => Physics.gravity = new Vector3(0, -20, 0), () => Physics.gravity, new Vector3(0, -9.81f, 0)),
        new("Camera.main", () => { }, () => Camera.main, null),
    ];

    /// <summary>
    /// Plays the native side's reply to the ads manager's host object in the current world. The
    /// cast needs RecordingNativeLayer to be the registered INativeLayer, so Install has to run on
    /// that world first.
    /// </summary>
    private static void AnswerNative(string message, string arg)
    {
        var world = World.Current!;
        ((RecordingNativeLayer)world.Services.Require<INativeLayer>()).Answer(ZephlyAdsManager.HostName, message, arg);
        // The test reads the faces straight after the changes without another frame, so anything
        // the reply needs a frame for has to happen here.
        world.Tick(HeadlessHost.DefaultFrame);
    }

    [Fact]
    public void A_second_world_reads_fresh_defaults_and_the_first_keeps_its_values()
    {
        // Building the table runs none of its lambdas, so it can come before any world exists, and
        // the same entries can later read either world.
        var faces = Faces();
        using var first = new HeadlessHost();
        GameContent.Register(first.World);
        RecordingNativeLayer.Install(first.World);
        first.World.Scenes.LoadNow(MainScene.Name);
        // Entries with an empty Change rely on the scene load and these frames to fill their
        // field, and the panel entries go through UIManger._instance, so both must come before the
        // changes.
        first.Tick(2);
        foreach (var face in faces) face.Change();
        var changed = faces.ToDictionary(f => f.Field, f => f.Read());
        // Guards against an entry that proves nothing: if its change had no effect, the second
        // world would read the fresh value even with shared storage. Equals compares boxed values,
        // so Fresh needs the face's exact type; a boxed 0 does not equal a boxed 0f, which is why
        // ProgressNum is given 0f.
        foreach (var face in faces) Assert.False(Equals(face.Fresh, changed[face.Field]), $"{face.Field} did not change in the first world.");

        // Creating the second host makes its world the current one while the first is still alive.
        // It gets no content and no scene, so the instance faces must read null here, and
        // CameraDir must read 0 although the first world holds 2.
        using (var second = new HeadlessHost())
        {
            foreach (var face in faces) Assert.True(Equals(face.Fresh, face.Read()), $"{face.Field} leaked into the second world: {face.Read()}");
        }

        // Selects the first world explicitly, so the reads below do not depend on what disposing
        // the second host leaves as current.
        World.Current = first.World;
        foreach (var face in faces) Assert.Equal(changed[face.Field], face.Read());
        // Ties the faces to the first world by identity: the instance they return must itself
        // belong to it, not merely compare equal.
        Assert.Same(first.World, GameManger._instance!.World);
    }

    [Fact]
    public void Every_value_the_world_keeps_for_the_static_faces_is_checked_above()
    {
        // Private fields count too, so a new WorldState field of any visibility fails this test
        // until it has an entry in Faces under exactly the same name.
        var kept = typeof(WorldState).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Select(f => f.Name);
        var checkedFields = Faces().Select(f => f.Field);
        // The difference is taken one way only: entries with no WorldState field, such as
        // PlayerPrefs and Camera.main, are allowed.
        Assert.Empty(kept.Except(checkedFields));
    }

    [Fact]
    public void No_static_field_of_the_engine_or_the_game_can_change_except_the_allowed_ones()
    {
        // World and GameManger serve only to pick out the engine's and the game's assemblies.
        // Names come back as full type name, dot, field name, and the keys of
        // AllowedMutableStatics must be spelled the same way to match.
        var found = MutableStatics(typeof(World).Assembly).Concat(MutableStatics(typeof(GameManger).Assembly)).ToList();
        var escaped = found.Except(AllowedMutableStatics.Keys).ToList();
        Assert.True(escaped.Count == 0,
            "These static fields outlive the world that set them; keep the value in a world service (the game's WorldState, "
            + "a world's Services) behind the static face, or make it readonly: " + string.Join(", ", escaped));
        Assert.Empty(AllowedMutableStatics.Keys.Except(found)); // a stale allowance hides nothing but should go
    }

    // Static fields that are neither const nor readonly, static auto-property backing fields included;
    // the compiler's own types (lambda caches, fixed data) are not the program's state.
    private static IEnumerable<string> MutableStatics(Assembly assembly) =>
        from type in assembly.GetTypes()
        where !type.IsDefined(typeof(CompilerGeneratedAttribute), false) && !type.Name.StartsWith('<')
        from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        where !field.IsInitOnly && !field.IsLiteral
        select $"{type.FullName}.{field.Name}";
}
