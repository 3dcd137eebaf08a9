/*
 * Drives the squad anchor: steady travel forward, steering from the joystick, and turns at trigger
 * markers. FixedUpdate moves the controller along the vector held in rotatePos.position, while
 * OnMove adds sideways movement as stick events arrive. A turn marker advances the wave, then
 * tweens both the anchor's rotation and that vector to the values in TurnTable, so the path bends
 * gradually.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

public class PlayerPos : Component
{

    public Joystick? moveJoystic;
    public CharacterController? chController;
    public Rigidbody? mmRigidbody;
    public float moveSpeed = 6;
    public float RotateSpeed = 1.5f;
    public float RotateMoveSpeed = 4;
    public float SlideSpeed = 200;
    public int MoveIndex;
    public Vector3 pos;
    public Vector3 dirMove;
    public Transform? rotatePos;
    public bool IsMoveIndex;
    public bool PlayerIsEnd;

    public override void Start()
    {
        mmRigidbody = GetComponent<Rigidbody>();
        chController = GetComponent<CharacterController>();
        moveJoystic = GameObject.Find("moveJoystick")?.GetComponent<Joystick>();
        moveJoystic?.onMove.AddListener(OnMove);
        dirMove = new Vector3(0, 0, -1);
        // The position of rotatePos serves as a travel direction, not a place; the squad starts
        // out along -Z.
        rotatePos!.position = new Vector3(0, 0, -1);
    }

    public override void OnDestroy()
    {
        // The joystick may be destroyed before this component, so it is checked before the
        // listener is removed.
        if (moveJoystic.Exists()) moveJoystic!.onMove.RemoveListener(OnMove);
    }

    public override void FixedUpdate()
    {
        if (LevelManger._instance!.PlayerIsEnd) return;
        var game = GameManger._instance!;
        if (!game.IsGamePlay || game.IsFail) return;
        var d = rotatePos!.position;
        dirMove = d;
        chController!.SimpleMove(d * moveSpeed * Time.deltaTime);
    }

    public void OnMove(Vector2 vec)
    {
        if (LevelManger._instance!.PlayerIsEnd || PlayerIsEnd || GameManger._instance!.IsFail) return;
        if (vec.LengthSquared() < 1e-10f) return;
        Move(vec.X, vec.Y);
    }

    public void Move(float h, float v)
    {
        if (h == 0 && v == 0) return;
        var view = MainCamera();
        var s = view != null ? view.TransformDirection(new Vector3(h, 0, v)) : new Vector3(h, 0, v);
        // Flattens the camera-relative direction so that camera pitch does not push the squad up
        // or down. What remains can be almost zero, and normalizing that would give no usable
        // direction, hence the next check.
        s.Y = 0;
        if (s.LengthSquared() < 1e-12f) return;
        // A stick pushed part of the way steers that part of the full speed.
        float deflection = MathF.Min(1f, MathF.Sqrt(h * h + v * v));
        // Normalizing undoes the shortening left by the flattening. A stick at (0.3, 0.4) then
        // gives length 0.5, and (1, 1) is capped at 1.
        s = Vector3.Normalize(s) * deflection;
        chController!.SimpleMove(s * SlideSpeed * Time.deltaTime);
    }

    public override void OnTriggerEnter(Collider other)
    {
        // IsMoveIndex stays set for 5 seconds after a turn, so further markers touched in that
        // time are ignored.
        if (!other.CompareTag(Layers.TurnTag) || IsMoveIndex) return;
        var marker = other.gameObject;
        Destroy(marker);
        IsMoveIndex = true;
        Invoke(nameof(InveMoveIndex), 5);
        // Blocks steering for 2 seconds. FixedUpdate reads the LevelManger flag of the same name
        // instead, so forward travel goes on.
        PlayerIsEnd = true;
        Invoke(nameof(InvoMoveEnd), 2);
        LevelManger._instance!.Wavenumber++;
        LoadEnemy._instance?.OpenEnemy();
        // The wave has already advanced here, so a marker whose name is not in the table still
        // counts but does not turn the squad.
        if (!TurnTable.TryGet(marker.name, out var turn)) return;
        transform.DOLocalRotate(turn.AnchorAngles, RotateSpeed);
        rotatePos!.DOMove(turn.Direction, RotateMoveSpeed);
        CameraFollow.dir = turn.CameraDir;
    }

    public void InveMoveIndex() => IsMoveIndex = false;

    public void InvoMoveEnd() => PlayerIsEnd = false;

    private static Transform? MainCamera() => Camera.main?.transform ?? GameObject.FindObjectOfType<CameraFollow>()?.transform;
}
