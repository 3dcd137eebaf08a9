/*
 * Checks the table of prop types that belongs to each world: which types a level file may name,
 * and which builder makes each one. A type is first reserved and then given a builder, and both
 * must happen before that world reads its level files, after which the table is closed. The tests
 * compare two worlds with different tables, try changes after the reading, and try the two steps
 * in the wrong order or twice.
 */
using Quillfen.Engine;

namespace Quillfen.Game.Tests.content;

public sealed class LevelPropKindsTests
{
    private static string Level01 => File.ReadAllText(Path.Combine(LevelLibrary.DefaultDirectory, "level01.json"));

    /// <summary>
    /// Stops short of GameContent.Register, after which the kinds are fixed, so a test can still
    /// add to them.
    /// </summary>
    private static HeadlessHost SystemsOnly()
    {
        var host = new HeadlessHost();
        GameContent.RegisterSystems(host.World);
        return host;
    }

    [Fact]
    public void Each_world_checks_and_builds_level_entries_with_its_own_kinds()
    {
        using var plain = SystemsOnly();
        using var lit = SystemsOnly();
        var kinds = LevelPropKinds.Of(lit.World);
        // Reserving the name is enough for the parser to accept it; no lantern builder is
        // registered here.
        kinds.Reserve("lantern");
        // Replaces the usual gate builder in this world only; the other world must go on making
        // its own "Gate".
        kinds.Register("gate", (go, prop) => new GameObject(lit.World, "Arch " + LevelPropKinds.Text(prop, "label")).transform.SetParent(go.transform, false));

        // Put in front of the other props, so the error is expected at props[0].
        var withLantern = Level01.Replace("\"props\": [", "\"props\": [\n    { \"type\": \"lantern\", \"at\": { \"leg\": 0, \"along\": 10 } },");
        LevelLibrary.Parse("level01.json", withLantern, kinds);
        var ex = Assert.Throws<LevelDataException>(() => LevelLibrary.Parse("level01.json", withLantern, LevelPropKinds.Of(plain.World)));
        Assert.Contains(ex.Problems, p => p.Place == "props[0].type" && p.Problem.Contains("unknown type \"lantern\""));
        Assert.False(LevelPropKinds.Of(plain.World).IsKnown("lantern"));

        // Both lists come from the unchanged level01.json, whose four gates appear in file order
        // with their labels.
        Assert.Equal(new[] { "Arch +5", "Arch +2", "Arch +3", "Arch +8" }, Gates(lit.World));
        Assert.Equal(new[] { "Gate", "Gate", "Gate", "Gate" }, Gates(plain.World));
    }

    // Builds level01 in the world and lists, per gate, the name of what its builder put under it ("" for nothing).
    private static IEnumerable<string> Gates(World world)
    {
        // Two worlds are alive at once, so the one being built in is made current first.
        World.Current = world;
        var (level, geometry) = LevelLibrary.Parse("level01.json", Level01, LevelPropKinds.Of(world));
        var root = LevelBuilder.Build(world, level, geometry);
        // ToList reads the names at once, while this world is still the current one.
        return root.transform.Find("Props")!.Children.Where(p => p.gameObject.GetComponent<LevelProp>()!.Type == "gate")
            .Select(p => p.childCount == 0 ? "" : p.GetChild(0).name).ToList();
    }

    [Fact]
    public void Kinds_are_fixed_once_the_world_has_read_its_level_files()
    {
        using var host = new HeadlessHost();
        GameContent.Register(host.World);
        var kinds = LevelPropKinds.Of(host.World);
        // Sorted before comparing, so the order of registration does not matter; a new built-in
        // type has to be added to this list.
        Assert.Equal(new[] { "bridge", "gate", "gunArray", "ironBall", "mallet", "millstone", "recruit", "trackingZone", "trapSwitch", "weaponPickup" }, kinds.Reserved.Order());

        // Even a type that is already reserved is refused now. Being late gives
        // InvalidOperationException, whereas a wrong name or order gives ArgumentException.
        var late = Assert.Throws<InvalidOperationException>(() => kinds.Register("bridge", (_, _) => { }));
        Assert.Contains("\"bridge\" is registered after the level files were read", late.Message);
        Assert.Throws<InvalidOperationException>(() => kinds.Reserve("lantern"));
        GameContent.Register(host.World); // a second registration of the same world changes nothing
    }

    [Fact]
    public void A_builder_needs_its_type_reserved_and_a_type_is_reserved_once()
    {
        // A bare host without the game's systems, so the lantern is unknown until the test
        // reserves it.
        using var host = new HeadlessHost();
        var kinds = LevelPropKinds.Of(host.World);
        Assert.Contains("\"lantern\" is not a reserved", Assert.Throws<ArgumentException>(() => kinds.Register("lantern", (_, _) => { })).Message);
        kinds.Reserve("lantern");
        Assert.Contains("already reserved", Assert.Throws<ArgumentException>(() => kinds.Reserve("lantern")).Message);
    }
}
