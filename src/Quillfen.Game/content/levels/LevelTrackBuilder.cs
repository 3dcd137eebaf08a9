/*
 * Builds the visible and solid track under a level's root: for each leg a floor, stripes, edge
 * strips and side walls, then a turn marker at each corner, and last the extra pieces. Positions
 * and headings come from LevelGeometry, while widths, lengths and heights come from the level
 * file. Everything that counts as a wall goes on Layers.Wall, the layer LevelPaths treats as an
 * obstacle when it sets up the path-finding grid.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>Floors, walls and turn markers of a track, from its legs and extra pieces.</summary>
public static class LevelTrackBuilder
{
    private const float Th = LevelBuilder.WallThickness;

    /// <summary>
    /// The geometry must be made from the same level, because its leg count indexes the file's
    /// legs. With no legs, only the pieces are built.
    /// </summary>
    public static void Build(World world, Transform root, LevelFile level, LevelGeometry geo, LevelLook look)
    {
        var floor = look.Paint("floor", "TrackFloor");
        var stripe = look.Paint("stripe", "TrackStripe");
        var edge = look.Paint("edge", "TrackEdge");
        var wall = look.Paint("wall", "TrackWall");
        var arrow = look.Paint("arrow", "TurnArrow");
        var track = LevelParts.Empty(world, root, "Track", Vector3.Zero).transform;
        var markers = LevelParts.Empty(world, root, "TurnMarkers", Vector3.Zero).transform;
        var t = level.Track;
        float hw = t.Width * 0.5f, wh = t.WallHeight;
        int last = geo.LegCount - 1;
        for (int k = 0; k <= last; k++)
        {
            var s = geo.StartOf(k);
            var dir = geo.DirectionOf(k);
            var right = geo.RightOf(k);
            float yaw = geo.YawOf(k);
            float len = t.Legs[k].Length;
            var e = s + dir * len;
            // The box is 0.5 high and sunk by 0.25, so its top lies at the leg's own height. It
            // runs half a width past both ends to fill the corner squares: width 10 and length 40
            // give a floor from -5 to 45.
            LevelParts.SolidBox(world, track, "Floor" + k, (s + e) * 0.5f - new Vector3(0, 0.25f, 0),
                new Vector3(t.Width, 0.5f, len + t.Width), yaw, floor);
            // Stripes are centred at 3, 9, 15 and so on, stopping short of the leg's length; a leg
            // of 20 gets three.
            for (float d = 3; d < len; d += 6)
                LevelParts.Shape(world, track, $"Stripe{k}_{d:0}", PrimitiveMesh.Box, s + dir * d + new Vector3(0, 0.005f, 0),
                    new Vector3(0.25f, 0.01f, 2.2f), stripe).transform.localEulerAngles = new Vector3(0, yaw, 0);

            foreach (int side in new[] { 1, -1 })
            {
                var offset = right * side;
                LevelParts.Shape(world, track, $"Edge{k}{(side > 0 ? "R" : "L")}", PrimitiveMesh.Box,
                    s + dir * (len * 0.5f) + offset * (hw - 0.3f) + new Vector3(0, 0.004f, 0), new Vector3(0.6f, 0.008f, len), edge)
                    .transform.localEulerAngles = new Vector3(0, yaw, 0);
                // The side facing the way the previous leg ran is the outside of the corner, so
                // its wall starts early to close it. The other side starts half a width in,
                // leaving the way from the previous leg open.
                float from = k == 0 ? -(hw + Th)
                    : Vector3.Dot(offset, geo.DirectionOf(k - 1)) > 0.5f ? -(hw + Th) : hw;
                // The side the next leg turns towards stops short to leave an opening. With width
                // 10, length 40 and a right turn ahead, the right wall ends at 35 and the left at
                // 45 plus the wall thickness.
                float to = k == last ? len + hw + Th
                    : Vector3.Dot(offset, geo.DirectionOf(k + 1)) > 0.5f ? len - hw : len + hw + Th;
                var a = s + dir * from + offset * (hw + Th * 0.5f);
                var b = s + dir * to + offset * (hw + Th * 0.5f);
                LevelParts.SolidBox(world, track, $"Wall{k}{(side > 0 ? "R" : "L")}", (a + b) * 0.5f + new Vector3(0, wh * 0.5f, 0),
                    new Vector3(Th, wh, to - from), yaw, wall).layer = Layers.Wall;
            }
            if (k == 0) EndWall(world, track, "WallBack", s - dir * (hw + Th * 0.5f), t.Width, wh, yaw, wall);
            if (k == last) EndWall(world, track, "WallEnd", e + dir * (hw + Th * 0.5f), t.Width, wh, yaw, wall);
            // A turn belongs to the leg it leads into, so the first leg has no marker and Marker
            // can rely on leg - 1.
            if (k > 0) Marker(world, markers, level.Track.Legs[k].Turn, geo, k, t.Width, arrow);
        }
        foreach (var piece in t.Pieces)
        {
            var (p, yaw) = geo.Resolve(piece.At);
            var box = LevelParts.SolidBox(world, track, piece.Kind + "Piece", p, piece.Size, yaw + piece.Yaw, piece.Kind == "wall" ? wall : floor);
            // Without this layer the path-finding grid would not see the piece as an obstacle.
            if (piece.Kind == "wall") box.layer = Layers.Wall;
        }
    }

    /// <summary>
    /// Takes a point at floor height and lifts the box by half its height. The two extra
    /// thicknesses cover the ends of both side walls.
    /// </summary>
    private static void EndWall(World world, Transform track, string name, Vector3 at, float width, float height, float yaw, Material wall) =>
        LevelParts.SolidBox(world, track, name, at + new Vector3(0, height * 0.5f, 0), new Vector3(width + 2 * Th, height, Th), yaw, wall).layer = Layers.Wall;

    private static void Marker(World world, Transform parent, string turn, LevelGeometry geo, int leg, float width, Material arrow)
    {
        var go = LevelParts.Empty(world, parent, turn, Vector3.Zero);
        go.transform.position = geo.MarkerOf(leg);
        // The trigger is turned to the incoming leg so that it lies square across it, while the
        // detection component gets the heading of the new leg, cut to whole degrees.
        go.transform.eulerAngles = new Vector3(0, geo.YawOf(leg - 1), 0);
        go.tag = Layers.TurnTag;
        go.AddComponent<LevelTurnDetection>().angle = (int)geo.YawOf(leg);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(width, 3, 0.6f);
        // With a height of 3, this centre makes the trigger stand on the floor, from 0 to 3.
        box.center = new Vector3(0, 1.5f, 0);

        // Chevrons on the floor of the corner point the new way.
        var corner = geo.StartOf(leg);
        var dir = geo.DirectionOf(leg);
        for (int i = 0; i < 3; i++)
        {
            // The three chevrons sit at -1.4, 0 and 1.4 along the new direction, raised so that
            // their tops lie above the stripes. Each is two arms, mirrored 0.55 to either side and
            // turned 35 degrees.
            var c = corner + dir * (i * 1.4f - 1.4f) + new Vector3(0, 0.012f, 0);
            foreach (int side in new[] { 1, -1 })
            {
                var arm = LevelParts.Shape(world, parent, "Chevron", PrimitiveMesh.Box, Vector3.Zero, new Vector3(0.35f, 0.02f, 1.6f), arrow);
                arm.transform.position = c - dir * 0.4f + geo.RightOf(leg) * side * 0.55f;
                arm.transform.eulerAngles = new Vector3(0, geo.YawOf(leg) + side * 35f, 0);
            }
        }
    }
}
