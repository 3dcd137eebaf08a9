using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The level runner that comes with every level template.</summary>
public class LevelManger : Component
{
    public static LevelManger? _instance;
    public static bool IsLoad;

    public bool CameraIsEnd;
    public bool PlayerIsEnd;

    public override void Awake() => SingleInstance.Claim(ref _instance, this);
}
