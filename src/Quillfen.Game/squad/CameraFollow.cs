/*
 * Places the camera after the frame's other updates, choosing one of four modes in LateUpdate. A
 * won or lost level freezes it, a game not in play glides it to a menu pose, a level with
 * CameraIsEnd set glides it to the finish pose, and normal play fixes it rigidly to the squad
 * anchor. The order matters: the earlier test wins.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

public class CameraFollow : Component
{
    public float distanceAway = SquadView.DistanceAway;
    public float distanceUp = SquadView.DistanceUp;
    public float smooth = 3;
    public Vector3 targetPosition;
    public Transform? follow;
    public float CameraY = 8.27f;
    public Vector3 CameraPos;
    public static int dir
    {
        get => WorldState.Current?.CameraDir ?? 0;
        set => WorldState.Running.CameraDir = value;
    }
    public Vector3 pos1;

    /// <summary>
    /// Makes the tween kill run once per ending, on the first frozen frame; leaving the won or lost
    /// state arms it again.
    /// </summary>
    private bool _frozen;

    public override void LateUpdate()
    {
        var game = GameManger._instance;
        if (game == null) return;
        if (game.IsWin || game.IsFail)
        {
            // A won or lost level holds the camera where this frame left it: the finish glide and
            // any menu tween still running stop here instead of carrying it on to their targets.
            if (!_frozen) transform.DOKill();
            _frozen = true;
            return;
        }
        _frozen = false;
        var level = LevelManger._instance;
        // The anchor is read again each frame, so a new level's PlayerPos is followed without
        // further setup.
        if (level.Exists()) follow = level!.PlayerPos;
        if (!follow.Exists()) return;

        if (!game.IsGamePlay)
        {
            CameraPos.X = 0;
            if (UIManger._instance != null && UIManger._instance.IsSkin)
            {
                CameraPos.Y = 5;
                CameraPos.Z = 9;
                transform.DOLocalMove(CameraPos, 1);
            }
            else
            {
                CameraPos.Y = 8.27f;
                CameraPos.Z = 7.29f;
                transform.DOLocalMove(CameraPos, 1);
                transform.localEulerAngles = new Vector3(50, 0, 0);
            }
            return;
        }

        if (level!.CameraIsEnd)
        {
            var angles = transform.localEulerAngles;
            transform.DOLocalMove(level.CameraEndPos!.position, 1);
            transform.DOLocalRotate(new Vector3(40, angles.Y, angles.Z), 1);
            return;
        }

        // The rigid pose takes over from any menu tween still running.
        transform.DOKill();
        // Offsets the anchor upwards by distanceUp and against its forward direction by
        // distanceAway, so the camera swings round with the anchor when it turns.
        targetPosition = follow!.position + Vector3.UnitY * distanceUp - follow.forward * distanceAway;
        transform.position = targetPosition;
        var anchor = follow.localEulerAngles;
        transform.localEulerAngles = new Vector3(50, anchor.Y, anchor.Z);
    }
}
