using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The soldier: rides in its formation slot, shows one weapon and fires it straight ahead on its
/// own random rhythm for as long as it lives, changes weapon with the squad, shows elite equipment,
/// and dies on a hazard, an enemy or a blast. After the finish line it walks to its end position.
/// </summary>
public class PlayerManger : Component
{
    public const float FirstShotDelay = 1f;
    public const float MinShotGap = 0.2f, MaxShotGap = 1f;
    public const float GrenadeThrowDelay = 1.3f;
    public const float SwitchSeconds = 0.5f;
    public const float RemoveDelay = 0.2f;
    public const string StateParameter = "State";

    public Transform? Team;
    public Transform? Follow;
    public int circleindex;
    public int circleIndexes;
    public CharacterController? hero;
    private Rigidbody? rig;
    private AIDestinationSetter? Aid;
    private AIPath? Aip;
    public Animator? animator;
    public int Type;
    public int Elitelevel;
    private GameObject? Bullet;
    public Transform? Dor;
    private float BirthTime = 1.0f;
    private bool IsAttack;
    private BoxCollider? box;
    private bool IsDeath;
    public List<GameObject> Ams = new();
    private GameObject? CurrentUseAms;
    private bool IsSwitchWeapons;
    public List<GameObject> EliteEquipment_two = new();
    public List<GameObject> EliteEquipment_three = new();
    private bool IsBlast;

    // The fire routine, kept as a countdown so a squad's shooting allocates nothing: when the next
    // shot is due, in game seconds, once the routine has started.
    private double _nextShotAt;
    private MuzzleFlash? _flash;

    /// <summary>The shot fired last, or null before the first.</summary>
    public GameObject? LastShot => Bullet;

    public bool Dying => IsDeath;

    public override void Awake()
    {
        rig = GetComponent<Rigidbody>();
        transform.localPosition = Vector3.Zero;
    }

    public override void Start()
    {
        SetState(0);
        Aid = GetComponent<AIDestinationSetter>();
        Aip = GetComponent<AIPath>();
        box = GetComponent<BoxCollider>();
        _flash = GetComponent<MuzzleFlash>();
        int chosen = PlayeData.GetChoicePullLabelLock();
        CurrentUseAms = Weapon(chosen);
        // A figure on show outside a level (the showcase) has no game state to join.
        if (GameManger._instance is not { } game) return;
        game.BulletType = game.IsPropAms ? game.PropAms : chosen;
        ReserveShots(game);
        if (game.IsGamePlay) UpdateMoveState();
    }

    /// <summary>
    /// The most shots of one soldier in the air at once: a shot flies for a second and the next comes
    /// no sooner than <see cref="MinShotGap"/> later, and the oldest may be handed back just after the
    /// newest leaves in the same frame.
    /// </summary>
    public static readonly int ShotsInAir = (int)MathF.Floor(BulletController.FlightSeconds / MinShotGap + 1e-4f) + 1;

    // Shots for the whole squad as it stands, made as soldiers join rather than when a fight first
    // reaches a new peak, so firing never makes one in play.
    private void ReserveShots(GameManger game)
    {
        int w = game.IsPropAms ? game.PropAms : game.BulletType;
        PoolControl.Of(World).Reserve(ShotPath(w), Math.Max(1, game.TeammateList.Count) * ShotsInAir);
    }

    public override void Update()
    {
        if (BirthTime > 0) BirthTime -= Time.deltaTime;
        Fire();
        FollowPath();
        PollWeaponChange();
    }

    private void Fire()
    {
        var game = GameManger._instance;
        if (game == null || !game.IsGamePlay || IsDeath)
        {
            if (IsAttack) FireRoutine();
            return;
        }
        if (!IsAttack) _nextShotAt = Time.timeAsDouble + FirstShotDelay + Gap();
        IsAttack = true;
        FireRoutine();
    }

    // Once started the routine runs to the end of the soldier: after play, after victory or defeat alike.
    private void FireRoutine()
    {
        if (Time.timeAsDouble < _nextShotAt - 1e-9) return;
        Attack();
        _nextShotAt = Time.timeAsDouble + Gap();
    }

    private float Gap() => Random.Range(MinShotGap, MaxShotGap);

    private void FollowPath()
    {
        if (Team == null) return;
        if (Aid != null)
        {
            Aid.enabled = true;
            Aid.target = Team;
        }
        if (Aip != null) Aip.enabled = true;
    }

    private void PollWeaponChange()
    {
        if (CurrentUseAms != null && CurrentUseAms.transform.localScale.X == 0) IsSwitchWeapons = true;
        if (!IsSwitchWeapons) return;
        CurrentUseAms?.SetActive(true);
        SwitchWeapons();
        if (GameManger._instance is { IsGamePlay: true }) UpdateMoveState();
        IsSwitchWeapons = false;
    }

    public void UpdateMoveState()
    {
        var game = GameManger._instance!;
        bool grenade = (game.BulletType == 2 && game.IsPropAms) || (!game.IsPropAms && PlayeData.GetChoicePullLabelLock() == 2);
        SetState(1);
        if (grenade) Invoke(nameof(InvokeGrenade), GrenadeThrowDelay);
    }

    public void InvokeGrenade() => SetState(2);

    public void SwitchWeaponsAni(int type)
    {
        GameManger._instance!.AmsType = type;
        CurrentUseAms?.transform.DOScale(Vector3.Zero, SwitchSeconds);
    }

    public void SwitchWeapons()
    {
        var game = GameManger._instance!;
        int id = game.AmsType != 0 ? game.PropAms : PlayeData.GetChoicePullLabelLock();
        CurrentUseAms = Weapon(id);
        game.BulletType = id;
        if (CurrentUseAms == null) return;
        CurrentUseAms.SetActive(true);
        CurrentUseAms.transform.DOScale(Vector3.One, SwitchSeconds);
    }

    public void Eliteswitch(int level, bool IsAdd)
    {
        if (IsAdd) level = Elitelevel + 1;
        Elitelevel = level;
        if (level == 1)
        {
            foreach (var go in EliteEquipment_two) go.SetActive(true);
        }
        else if (level == 2)
        {
            foreach (var go in EliteEquipment_three) go.SetActive(true);
            foreach (var go in EliteEquipment_two) go.SetActive(true);
        }
    }

    public void Attack()
    {
        GameManger.IsAttack = true;
        var game = GameManger._instance!;
        int w = game.IsPropAms ? game.PropAms : game.BulletType;
        Bullet = PoolControl.Of(World).Spawn(ShotPath(w), Dor, w);
        _flash?.Fire();
    }

    /// <summary>The shot template a weapon fires: its own for 0 to 3, the darts' for every other id.</summary>
    public static string ShotPath(int weapon) => weapon switch
    {
        0 => ResourcePaths.Bullet + "0",
        1 => ResourcePaths.Bullet + "1",
        2 => ResourcePaths.Bullet + "2",
        3 => ResourcePaths.Bullet + "3",
        _ => ResourcePaths.Bullet + "4",
    };

    public void UpdateDeadState()
    {
        IsDeath = true;
        if (box != null) box.isTrigger = true;
        var game = GameManger._instance!;
        var squad = game.TeammateList;
        for (int i = 0; i < squad.Count; i++)
        {
            if (squad[i] != gameObject) continue;
            squad.RemoveAt(i);
            i--;
        }
        var slot = transform.parent;
        if (slot != null) GeneratePos._instance?.OnDyesty(slot.gameObject);
        var pool = PoolControl.Of(World);
        pool.Spawn(ResourcePaths.DeadAudio, game.LeveObj?.transform, PoolControl.AttachedType);
        pool.Spawn(ResourcePaths.SoldierPuff, transform, 0);
        Destroy(gameObject, RemoveDelay);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Layers.ObstacleTag)) HitObstacle(other);
        else if (other.CompareTag(Layers.BlastTag) && !IsBlast && BirthTime <= 0)
        {
            IsBlast = true;
            UpdateDeadState();
        }
    }

    // Hazards that are solid bodies rather than trigger volumes kill the same way.
    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.collider.CompareTag(Layers.ObstacleTag)) HitObstacle(collision.collider);
    }

    private void HitObstacle(Collider other)
    {
        Debug.Log("死亡" + other.name + "===" + name);
        UpdateDeadState();
    }

    private GameObject? Weapon(int id) => id >= 0 && id < Ams.Count ? Ams[id] : null;

    private void SetState(int state) => animator?.SetInteger(StateParameter, state);
}
