using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// A bridge enemy: once released it hops half a unit up over 0.3 s, then walks straight ahead at
/// 2.5 units a second. A soldier it runs into dies; so does the enemy, one second later, grey.
/// An object on the bridge-stop layer stops and kills it without a victim.
/// </summary>
public class EnemyFootbridge : Component
{
    public const float WalkSpeed = 2.5f;
    public const float Hop = 0.5f;

    public Animator? animator;
    public Vector3 Dir;
    public bool IsAttack;
    private float TimeTiao = 0.3f;
    private bool IsTiao;
    private bool IsMove;
    public Transform? angObj;
    public List<MeshRenderer> skin = new();

    public bool IsWalking => IsMove;
    public bool IsJumping => IsTiao;

    public override void Update()
    {
        if (IsAttack)
        {
            IsTiao = true;
            animator?.SetBool("tiao", true);
            IsAttack = false;
            transform.DOLocalMoveY(transform.localPosition.Y + Hop, 0.3f);
        }
        if (IsTiao)
        {
            TimeTiao -= Time.deltaTime;
            if (TimeTiao <= 0)
            {
                IsTiao = false;
                IsMove = true;
            }
        }
        if (IsMove) transform.position += transform.forward * (WalkSpeed * Time.deltaTime);
    }

    public override void OnCollisionEnter(Collision collision) => Hit(collision.gameObject);

    // The walking enemy meets things through its trigger as well as through solid contact.
    public override void OnTriggerEnter(Collider other) => Hit(other.gameObject);

    private void Hit(GameObject other)
    {
        if (other.CompareTag(Layers.PlayerTag))
        {
            Stop();
            other.GetComponent<PlayerManger>()?.UpdateDeadState();
            Destroy(gameObject, 1);
            LoadMat();
        }
        if (other.layer == Layers.BridgeStop)
        {
            Stop();
            Destroy(gameObject, 1);
            LoadMat();
        }
    }

    private void Stop()
    {
        IsTiao = false;
        IsMove = false;
        IsAttack = false;
    }

    public void LoadMat()
    {
        var grey = Resources.Load<Material>(ResourcePaths.GreyMaterial) ?? Grey;
        foreach (var r in skin)
            if (r.Exists()) r.material = grey;
    }

    private static readonly Material Grey = LevelParts.Paint("#8C8C8C", "hui");
}
