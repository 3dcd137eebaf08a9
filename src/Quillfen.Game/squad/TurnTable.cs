/*
 * Looks up, by marker name, the turn that PlayerPos applies when the squad touches a marker.
 */
using System.Numerics;

namespace Quillfen.Game;

/// <summary>What each turn marker name does to the squad anchor.</summary>
public static class TurnTable
{
    public readonly record struct Turn(Vector3 AnchorAngles, Vector3 Direction, int CameraDir);

    /// <summary>
    /// Yaw 0 goes with travel along -Z, and each further 90 degrees turns the direction with it.
    /// CameraDir is 1 for travel along X and 0 along Z.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Turn> ByName = new Dictionary<string, Turn>
    {
        ["左"] = new(new Vector3(0, 90, 0), new Vector3(-1, 0, 0), 1),
        ["上"] = new(new Vector3(0, 180, 0), new Vector3(0, 0, 1), 0),
        ["右"] = new(new Vector3(0, 270, 0), new Vector3(1, 0, 0), 1),
        ["下"] = new(new Vector3(0, 0, 0), new Vector3(0, 0, -1), 0),
    };

    public static bool TryGet(string name, out Turn turn) => ByName.TryGetValue(name, out turn);
}
