/*
 * Builds one level's object tree under a single root from a level file and its geometry. Build
 * first adds the three components that run the level, then the track and optional scenery, then
 * the squad anchor, finish, waypoints, waves and props, handing the components the transforms they
 * need as these come into being. Place puts file places into the world for all of these but the
 * squad's start, which is used as it stands, while BuildFinish and BuildWave each assemble a
 * subtree and return its transform. The level must have a finish, as Build dereferences it without
 * a check.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>Turns a checked level file into the object tree of one level instance.</summary>
public static class LevelBuilder
{
    public const float WallThickness = 0.5f;

    public static readonly Template Slot = new(ResourcePaths.LevelSlot, w => new GameObject(w, "Cube"));

    /// <summary>
    /// These materials are static, so the finishes of all levels built share the same three
    /// instances.
    /// </summary>
    private static readonly Material Plate = LevelParts.Paint("#FFD45C", "FinishPlate");
    private static readonly Material Black = LevelParts.Paint("#22252B", "Checker");
    private static readonly Material White = LevelParts.Paint("#FAFAFA", "CheckerLight");

    public static GameObject Build(World world, LevelFile level, LevelGeometry geo)
    {
        var root = new GameObject(world, "Level" + level.Number);
        var rt = root.transform;
        var runner = root.AddComponent<LevelManger>();
        var gen = root.AddComponent<GeneratePos>();
        var waves = root.AddComponent<LoadEnemy>();

        var look = LevelLook.Of(level);
        LevelTrackBuilder.Build(world, rt, level, geo, look);
        LevelDressing.Of(world).Scenery?.Invoke(world, rt, level, geo, look);
        LevelPaths.Install(world, level, geo);

        var anchor = LevelParts.Empty(world, rt, "PlayerPos", level.Squad.Start);
        anchor.layer = Layers.Squad;
        var controller = anchor.AddComponent<CharacterController>();
        // Height 1 centred at 0.5 makes the controller reach from the anchor's own height to 1
        // above it.
        controller.radius = 0.5f;
        controller.height = 1f;
        controller.center = new Vector3(0, 0.5f, 0);
        anchor.AddComponent<Rigidbody>().isKinematic = true;
        var mover = anchor.AddComponent<PlayerPos>();
        mover.moveSpeed = level.Squad.MoveSpeed;
        mover.RotateSpeed = level.Squad.RotateSpeed;
        mover.RotateMoveSpeed = level.Squad.RotateMoveSpeed;
        mover.SlideSpeed = level.Squad.SlideSpeed;
        mover.rotatePos = LevelParts.Empty(world, rt, "rotatePos", new Vector3(0, 0, -1)).transform;
        // A child of the anchor, so the formation moves and turns with it; the runner and the
        // position generator are both given this same transform.
        var formation = LevelParts.Empty(world, anchor.transform, "ParentObj", Vector3.Zero).transform;

        runner.PlayerPos = anchor.transform;
        runner.ParentObj = formation;
        gen.ParentObj = formation;
        gen.CopyObj = Slot;
        gen.centerPos = level.Squad.CentrePos;

        var finish = level.Finish!;
        var pos = Place(world, rt, "CameraEndPos", geo, finish.Camera);
        runner.CameraEndPos = pos.transform;
        runner.PosPar = BuildFinish(world, rt, finish, geo, level.Track.Width);

        var waypoints = LevelParts.Empty(world, rt, "EnemyPos", Vector3.Zero).transform;
        for (int i = 0; i < level.Waypoints.Count; i++)
            EnemyZones.AddWaypointTrigger(world, Place(world, waypoints, i.ToString(), geo, level.Waypoints[i]).transform, level.Track.Width);
        waves.EnemyPos = waypoints;
        var waveRoot = LevelParts.Empty(world, rt, "Waves", Vector3.Zero).transform;
        // Waves are added in file order, so an index into this list is also the index into
        // level.Waves.
        foreach (var wave in level.Waves) waves.Wavenumberobj.Add(BuildWave(world, waveRoot, wave, geo));

        var props = LevelParts.Empty(world, rt, "Props", Vector3.Zero).transform;
        var kinds = LevelPropKinds.Of(world);
        foreach (var entry in level.Props)
        {
            var go = Place(world, props, entry.Name, geo, entry.At, entry.Yaw);
            // The component is filled in before the kind's Build hook runs, so the hook can read
            // it from the object. A type with no kind or no hook still leaves an object carrying
            // its LevelProp.
            var prop = go.AddComponent<LevelProp>();
            prop.Type = entry.Type;
            prop.Entry = entry;
            kinds.Get(entry.Type)?.Build?.Invoke(go, entry);
        }
        return root;
    }

    /// <summary>
    /// Resolves the place to a world position and heading, then adds extraYaw to that heading. On a
    /// leg running towards +x the heading is 270, so an extra yaw of 45 gives 315; an absolute
    /// place has heading 0 and keeps just the extra.
    /// </summary>
    private static GameObject Place(World world, Transform parent, string name, LevelGeometry geo, LevelFile.Place place, float extraYaw = 0)
    {
        var (p, yaw) = geo.Resolve(place);
        var go = LevelParts.Empty(world, parent, name, Vector3.Zero);
        go.transform.position = p;
        go.transform.eulerAngles = new Vector3(0, yaw + extraYaw, 0);
        return go;
    }

    private static Transform BuildFinish(World world, Transform root, LevelFile.FinishPart finish, LevelGeometry geo, float width)
    {
        float hw = width * 0.5f;
        var line = Place(world, root, "EndLine", geo, finish.Line);
        line.AddComponent<EndpointJudgment>();
        var trigger = line.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        // As wide as the track and 3 high; the centre at 1.5 below stands its base at the line's
        // own height.
        trigger.size = new Vector3(hw * 2, 3, 0.6f);
        trigger.center = new Vector3(0, 1.5f, 0);
        var checks = LevelParts.Empty(world, root, "FinishChecks", Vector3.Zero).transform;
        checks.position = line.transform.position;
        checks.rotation = line.transform.rotation;
        int cells = 12;
        // Square cells fill the track's width: at width 6 each is 0.5, with centres from -2.75 to
        // 2.75 across and the two rows at -0.25 and 0.25, meeting on the line.
        float cell = hw * 2 / cells;
        for (int row = 0; row < 2; row++)
            for (int c = 0; c < cells; c++)
                LevelParts.Shape(world, checks, $"Check{row}_{c}", PrimitiveMesh.Box,
                    new Vector3(-hw + cell * (c + 0.5f), 0.01f, (row - 0.5f) * cell), new Vector3(cell, 0.02f, cell),
                    (row + c) % 2 == 0 ? Black : White);

        var posPar = LevelParts.Empty(world, root, "PosPar", Vector3.Zero).transform;
        for (int g = 0; g < finish.Groups.Count; g++)
        {
            var group = finish.Groups[g];
            var go = Place(world, posPar, "EndGroup" + g, geo, group.At);
            var centre = go.transform.position;
            // Starting from the opposite extremes lets the first point set both bounds. They are
            // kept in the group's own [across, up, along] frame, not in world axes.
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (int j = 0; j < group.Points.Count; j++)
            {
                var point = LevelParts.Empty(world, go.transform, "EndPoint" + j, Vector3.Zero).transform;
                // Offset returns a vector already turned into world axes, hence the world
                // position. Its along axis follows travel while the object's heading faces against
                // it, so the raw offset would not serve as a local position.
                point.position = centre + geo.Offset(group.At, group.Points[j]);
                min = Vector3.Min(min, group.Points[j]);
                max = Vector3.Max(max, group.Points[j]);
            }
            // With no points the bounds are still at their extremes and give no usable size, so
            // the plate is left out; the empty EndGroup stays, keeping the children of PosPar in
            // step with finish.Groups.
            if (group.Points.Count == 0) continue;
            // The 1.2 leaves a margin of 0.6 beyond the outermost points: points from -1 to 1
            // across give a plate 3.2 wide.
            var plate = LevelParts.Shape(world, root, "FinishPlate" + g, PrimitiveMesh.Box, Vector3.Zero,
                new Vector3(max.X - min.X + 1.2f, 0.04f, max.Z - min.Z + 1.2f), Plate);
            // The middle of the bounds is turned into world axes like the points, and raised by
            // half the plate's 0.04 thickness so its underside lies at their mid height. The size
            // was measured in the group's frame, so the plate must take the group's rotation too.
            plate.transform.position = centre + geo.Offset(group.At, (min + max) * 0.5f) + new Vector3(0, 0.02f, 0);
            plate.transform.rotation = go.transform.rotation;
        }
        return posPar;
    }

    private static Transform BuildWave(World world, Transform parent, LevelFile.Wave wave, LevelGeometry geo)
    {
        var w = LevelParts.Empty(world, parent, wave.Name, Vector3.Zero);
        foreach (var g in wave.Groups)
        {
            var group = Place(world, w.transform, g.Waypoint.ToString(), geo, g.At);
            var spawner = group.AddComponent<EnemyPos>();
            // The spawner gets its own list, so changing it leaves the level's recipe as it was
            // read.
            spawner.WaveEnemyTypeNum = new List<string>(g.Recipe);
            spawner.IsGroup = g.IsGroup;
            var centre = group.transform.position;
            for (int k = 0; k < g.SubGroups.Count; k++)
            {
                // An empty subgroup still gets its object, so child index k matches SubGroups[k].
                var sub = LevelParts.Empty(world, group.transform, k.ToString(), Vector3.Zero).transform;
                for (int i = 0; i < g.SubGroups[k].Count; i++)
                {
                    var slot = LevelParts.Empty(world, sub, $"{k}_{i}", Vector3.Zero).transform;
                    slot.position = centre + geo.Offset(g.At, g.SubGroups[k][i]);
                }
            }
            // Switched off only after its slots are in place; the group stays inactive until
            // something activates it.
            group.SetActive(false);
        }
        return w.transform;
    }
}
