using System.Collections;
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// Coins that burst out at a reward and fly to the gold counter: a rising then falling number of
/// coins per step, each flying faster the longer its way (never slower than a tenth of the rate).
/// Purely visual; the gold is granted by whoever plays it.
/// </summary>
public class CoinAnimation : Component
{
    public const int MaxSteps = 20;
    public const float SlowestCurveValue = 0.1f;

    public static CoinAnimation? Instance
    {
        get => WorldState.Current?.CoinAnimation;
        set => WorldState.Running.CoinAnimation = value;
    }

    public Template[] mCoinTemplate = Array.Empty<Template>();
    public float mRate = 0.03f;
    public float mMoveSpeed = 10f;
    public AnimationCurve mMoveSpeedCurve = AnimationCurve.Constant(0f, 1f, 1f);
    public float mRotateSpeed = 3f;
    public float startRangeOffect = 1f;
    public Transform? Textpos;
    public Transform? Textpos1;
    public List<GameObject> Coinobj = new();
    public int Index;
    public GameObject? go;

    private int _flights;

    /// <summary>One flying coin.</summary>
    public sealed class Coin
    {
        public float mMoveProgress;
        public Transform mTransform = null!;
        public Vector3 mRotateSpeed;
        public Vector3 startIn;
        public Vector3 targetIn;
    }

    /// <summary>True while at least one flight is under way.</summary>
    public bool IsFlying => _flights > 0;

    public override void Awake() => SingleInstance.Claim(ref WorldState.Of(World).CoinAnimation, this);

    public override void OnEnable()
    {
        foreach (var coin in Coinobj) Destroy(coin);
        _flights = 0;
    }

    public override void OnDisable()
    {
        _flights = 0;
        AudioManager._instance?.GetGoldAudioClick(1);
    }

    /// <summary>
    /// Flies coins of template <paramref name="obj"/> in <paramref name="index"/> steps from <see cref="Textpos1"/>:
    /// spinning to <see cref="Textpos"/>, or with <paramref name="Isrotate"/> unspun to <paramref name="pos"/>.
    /// </summary>
    public void GetPlay(int obj, int index, bool Isrotate, Transform? pos)
    {
        Coinobj.Clear();
        if (Textpos1 == null) return;
        var source = Textpos1.position;
        if (Isrotate)
        {
            if (pos == null) return;
            Play(obj, source, pos.position, index, true);
            mMoveSpeed = 60f;
        }
        else
        {
            if (Textpos == null) return;
            Play(obj, source, Textpos.position, index, false);
        }
        AudioManager._instance?.GetGoldAudioClick(0);
    }

    public float Play(int type, Vector3 source, Vector3 target, int count, bool Isrotate)
    {
        Debug.Log(Instance?.ToString() ?? "null");
        return BeginAnimation(type, source, target, count, Isrotate);
    }

    public float BeginAnimation(int type, Vector3 source, Vector3 target, int count, bool Isrotate)
    {
        Debug.Log(source.ToString());
        Index = 0;
        float flyTime = Vector3.Distance(source, target) / mMoveSpeed;
        if (type < 0 || type >= mCoinTemplate.Length)
        {
            Debug.LogError($"CoinAnimation '{name}': coin template {type} does not exist ({mCoinTemplate.Length} templates).");
            return flyTime;
        }
        StartCoroutine(OnAnimation(flyTime, type, source, target, Math.Clamp(count, 1, MaxSteps), Isrotate));
        return flyTime;
    }

    /// <summary>Coins made at generation step <paramref name="step"/> of <paramref name="steps"/>: 1, 2, ... up to the middle, then fewer again.</summary>
    public static int CoinsAtStep(int step, int steps)
    {
        int half = steps / 2;
        return (step < half ? step : 2 * half - step) + 1;
    }

    public IEnumerator OnAnimation(float flyTime, int type, Vector3 startIn, Vector3 targetIn, int count, bool Isrotate)
    {
        _flights++;
        var coins = new List<Coin>();
        float untilNext = 0f;
        int made = 0;
        float speed = flyTime;
        while (true)
        {
            float dt = Time.deltaTime;
            if (made < count && untilNext <= 0f)
            {
                int k = CoinsAtStep(made, count);
                for (int i = 0; i < k; i++) coins.Add(MakeCoin(type, startIn, targetIn, Isrotate));
                untilNext = mRate;
                made++;
            }
            else untilNext -= dt;

            for (int i = coins.Count - 1; i >= 0; i--)
            {
                var coin = coins[i];
                float t = Math.Clamp(coin.mMoveProgress, 0f, 1f);
                coin.mTransform.position = coin.startIn + (coin.targetIn - coin.startIn) * t;
                coin.mTransform.Rotate(coin.mRotateSpeed * dt);
                coin.mMoveProgress += MathF.Max(mMoveSpeedCurve.Evaluate(coin.mMoveProgress), SlowestCurveValue) * speed * dt;
                if (coin.mMoveProgress < 1f) continue;
                coins.RemoveAt(i);
                Destroy(coin.mTransform.gameObject);
            }
            if (made >= count && coins.Count == 0) break;
            yield return null;
        }
        _flights = Math.Max(0, _flights - 1);
        // The effect may stay shown between flights; its looping sound ends with the last coin.
        if (_flights == 0) AudioManager._instance?.GetGoldAudioClick(1);
    }

    private Coin MakeCoin(int type, Vector3 source, Vector3 target, bool Isrotate)
    {
        Index++;
        var spin = Vector3.Zero;
        GameObject made;
        if (Isrotate) made = Instantiate(mCoinTemplate[type]);
        else
        {
            spin = new Vector3(Lerp(Random.value), Lerp(Random.value), Lerp(Random.value)) * mRotateSpeed;
            made = Instantiate(mCoinTemplate[type], source, RandomRotation());
        }
        made.SetActive(true);
        made.transform.SetParent(transform, true);
        made.transform.localScale = Vector3.One;
        Coinobj.Add(made);
        go = made;
        var scatter = new Vector3(Scatter(), Scatter(), Scatter());
        return new Coin { mTransform = made.transform, mRotateSpeed = spin, startIn = source + scatter, targetIn = target };
    }

    private static float Lerp(float t) => 360f * t;

    private float Scatter() => Random.Range(-startRangeOffect, startRangeOffect);

    // A rotation drawn uniformly over all orientations.
    private Quaternion RandomRotation()
    {
        float u1 = Random.value, u2 = Random.value * MathF.Tau, u3 = Random.value * MathF.Tau;
        float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
        return new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3));
    }
}
