namespace Quillfen.Engine;

/// <summary>What a transform tween writes; two tweens on one transform whose channels overlap cannot both run.</summary>
[Flags]
internal enum TweenChannel
{
    None = 0,
    PositionX = 1,
    PositionY = 2,
    PositionZ = 4,
    Position = PositionX | PositionY | PositionZ,
    Rotation = 8,
    Scale = 16,
}
