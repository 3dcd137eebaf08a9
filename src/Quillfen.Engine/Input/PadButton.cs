namespace Quillfen.Engine;

/// <summary>Gamepad buttons by position (A = bottom face button, B = right face button).</summary>
public enum PadButton
{
    A, B, X, Y,
    Start, Back,
    DPadLeft, DPadRight, DPadUp, DPadDown,
    LeftShoulder, RightShoulder,
    Count,
}
