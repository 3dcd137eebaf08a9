using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// An enemy of a wave: walks its waypoint chain, chases a soldier once inside a tracking zone,
/// loses health to shots and dies; running into a soldier kills in the way its kind does.
/// </summary>
public partial class Enemy : Component
{
    public const string StateParameter = "State";
    public const int Bomber = 2;
    public const int Sprinter = 3;
    public const int OwnAnimation = 4;

    /// <summary>Speed of the sprinter's dash in units per second, and the charge time left when it starts.</summary>
    public const float DashSpeed = 30f;
    public const float DashFrom = 0.2f;

    public int Wavenumber;
    public Transform? Team;
    public Transform? Follow;
#pragma warning disable CS0169 // kept with the enemy's other fields; nothing reads it
    private CharacterController? hero;
#pragma warning restore CS0169
    private Rigidbody? rig;
    private BoxCollider? box;
    private AIDestinationSetter? Aid;
    private AIPath? Aip;
    public float speed = 5;
    private int index;
    public int Type;
    private bool Isturn;
    private float angle;
    private float turn;
    private Transform? parentObj;
    public bool IsGroup;
    private bool IsDeath;
    private bool IsStartTracking;
    public float Hp;
    public GameObject? Blast;
    public GameObject? BlastEffect;
    private bool IsSprint;
    private float TimeSprint = 0.7f;
    public Animator? animator;
    public MeshRenderer? skin;
    public GameObject? enemyAudio;

    private EnemyFlash? _flash;
    private AudioClip? _hitSound;

    public bool Dead => IsDeath;
    public bool Tracking => IsStartTracking;
    public bool Sprinting => IsSprint;
    public int TargetIndex => index;

    public override void Start()
    {
        Aid = GetComponent<AIDestinationSetter>();
        Aip = GetComponent<AIPath>();
        animator = GetComponent<Animator>();
        rig = GetComponent<Rigidbody>();
        box = GetComponent<BoxCollider>();
        _flash = GetComponent<EnemyFlash>();
        _grey = GreyList();
        _hitSound = Resources.Load<AudioClip>(Sounds.Hit);
        index = Wavenumber;
        var targets = LoadEnemy._instance?.targets;
        if (targets != null && index >= 0 && index < targets.Count && targets[index].Exists())
        {
            var target = targets[index];
            if (IsGroup && target.childCount > 0)
            {
                parentObj = target.GetChild(0);
                transform.LookAt(parentObj.position);
            }
            else
            {
                transform.LookAt(target.position);
            }
        }
        switch (Type)
        {
            case Bomber: animator?.SetInteger(StateParameter, 2); break;
            case Sprinter: animator?.SetInteger(StateParameter, 4); break;
            case OwnAnimation: animator?.SetInteger(StateParameter, 5); break;
        }
        InvokeSetAngle();
    }

    /// <summary>Squares the heading to the nearest axis when it is within 10 degrees of it, and drops any tilt.</summary>
    public void InvokeSetAngle()
    {
        float y = transform.localEulerAngles.Y;
        angle = SnapHeading(y);
        turn = y < 0 ? -1 : 1;
        transform.localEulerAngles = new System.Numerics.Vector3(0, angle * turn, 0);
    }

    /// <summary>The heading <paramref name="y"/> (degrees, 0 to 360) squared to an axis when it lies within 10 degrees of one.</summary>
    public static float SnapHeading(float y)
    {
        if (y > -10 && y < 10) return 0;
        if (y > 80 && y < 100) return 90;
        if (y > 170 && y < 190) return 180;
        if (y > 260 && y < 280) return 270;
        if (y > 340 && y < 360) return 360;
        return y;
    }

    public void Invoketurn() => Isturn = false;

    public override void FixedUpdate()
    {
        float dt = Time.fixedDeltaTime;
        if (!IsDeath && !IsStartTracking && !IsSprint)
            transform.position += transform.forward * (speed * dt);
        if (IsSprint && TimeSprint > 0)
        {
            TimeSprint -= dt;
            if (TimeSprint <= DashFrom) transform.position += transform.forward * (DashSpeed * dt);
        }
    }

    public override void Update()
    {
        if (IsDeath)
        {
            if (Aid != null)
            {
                Aid.enabled = false;
                Aid.target = null;
            }
            if (Aip != null)
            {
                Aip.enabled = false;
                Aip.destination = AIPath.NoDestination;
            }
            return;
        }
        if (IsStartTracking && Aid != null && !Aid.target.Exists())
        {
            var squad = GameManger._instance?.TeammateList;
            if (squad is { Count: > 0 })
                Aid.target = squad[Random.Range(0, squad.Count)].transform;
        }
    }
}
