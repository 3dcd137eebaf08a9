using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// A switch that opens a trap door of two boards once, when a soldier steps on it, and closes the
/// door again <see cref="OnEndTime"/> seconds after the press.
/// </summary>
public class TrapSwitch : Component
{
    private bool IsOpen;
    public Transform? board;
    public Transform? board_1;
    public Transform? SwitchBut;
    public float OpenTime;
    public float OnEndTime;

    /// <summary>True once pressed; the switch works once.</summary>
    public bool Pressed => IsOpen;

    public override void OnTriggerEnter(Collider other)
    {
        if (IsOpen || other.gameObject.layer != Layers.Soldier) return;
        var a = board!.localEulerAngles;
        board.DOLocalRotate(new Vector3(-90, a.Y, a.Z), OpenTime);
        board_1!.DOLocalRotate(new Vector3(-270, a.Y, a.Z), OpenTime);
        SwitchBut?.DOLocalMoveY(-0.215f, 2);
        IsOpen = true;
        Invoke(nameof(CloseTrap), OnEndTime);
    }

    public void CloseTrap()
    {
        board?.DOLocalRotate(new Vector3(-180, 0, 0), OpenTime);
        board_1?.DOLocalRotate(new Vector3(-180, 0, 0), OpenTime);
    }
}
