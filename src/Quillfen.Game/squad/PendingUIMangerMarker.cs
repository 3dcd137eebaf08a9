/*
 * Adds a WorldToUgui call to UIManger that has an empty body and no effect.
 */
using System.Numerics;

namespace Quillfen.Game;

public static class PendingUIMangerMarker
{
    public static void WorldToUgui(this UIManger ui, Vector3 position, int Wave) { }
}
