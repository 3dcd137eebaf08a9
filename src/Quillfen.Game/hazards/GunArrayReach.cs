using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>How far across the track a launch point's shots fly before they reach the far side.</summary>
public class GunArrayReach : Component
{
    public float Reach = float.PositiveInfinity;
}
