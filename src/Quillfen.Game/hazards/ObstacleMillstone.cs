using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// A millstone that spins about its vertical axis and, unless <see cref="Type"/> is 1, slides its
/// sliding part back and forth between two end points, <see cref="TimeMove"/> seconds each way.
/// </summary>
public class ObstacleMillstone : Component
{
    public int Type;
    public float Speed;
    public Transform? angleObj;
    public Transform? MoveObj;
    public Transform[] Pos = Array.Empty<Transform>();
    public float TimeMove = 5;

    public override void Start()
    {
        if (Type == 2 && MoveObj != null && MoveObj.localPosition.X == 0 && Pos.Length > 0)
            MoveObj.DOLocalMove(Pos[0].localPosition, TimeMove);
    }

    public override void Update()
    {
        angleObj?.Rotate(0, Speed * Time.deltaTime, 0, Space.Self);
        if (Type == 1 || MoveObj == null || Pos.Length < 2) return;
        float x = MoveObj.localPosition.X;
        if (x == Pos[0].localPosition.X) MoveObj.DOLocalMove(Pos[1].localPosition, TimeMove);
        // Read again: the slide just started has not moved yet, so it only turns back at the other end.
        if (MoveObj.localPosition.X == Pos[1].localPosition.X) MoveObj.DOLocalMove(Pos[0].localPosition, TimeMove);
    }
}
