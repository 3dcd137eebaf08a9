/*
 * Simulates falling paper on the CPU with parallel arrays, where index i is the same piece in
 * each. Build makes the images and stores their transforms, OnEnable resets the clock and rolls
 * fresh start values, and Update moves each piece once its own delay has passed. Place copies the
 * array state to the transform, so position and angle live in the arrays and not in the scene.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// Paper pieces that rain over the screen for a few seconds each time the object is shown. The
/// pieces are made once; showing the object again throws them from the top anew.
/// </summary>
public class Confetti : Component
{
    public const int PieceCount = 110;
    public const float Seconds = 4f;

    private static readonly Color[] Colours =
    [
        Color.FromHex("#FFC93C"), Color.FromHex("#E5534B"), Color.FromHex("#4A90D9"),
        Color.FromHex("#3BB273"), Color.FromHex("#9B59D0"), Color.FromHex("#FF8FB1"),
    ];

    private readonly Transform[] _pieces = new Transform[PieceCount];
    private readonly Vector2[] _position = new Vector2[PieceCount];
    private readonly Vector2[] _velocity = new Vector2[PieceCount];
    private readonly Vector3[] _angles = new Vector3[PieceCount];
    private readonly Vector3[] _spin = new Vector3[PieceCount];
    private readonly float[] _delay = new float[PieceCount];
    private float _age;

    /// <summary>A full-screen confetti layer that takes no clicks.</summary>
    public static GameObject Build(Transform parent, string name)
    {
        var layer = Ui.Panel(parent, name);
        var confetti = layer.gameObject.AddComponent<Confetti>();
        for (int i = 0; i < PieceCount; i++)
        {
            // Squares fall on multiples of 3, so with six colours they only take entries 0 and 3;
            // the piece is parked at y 2000 until it is placed.
            var piece = Ui.Image(layer.transform, "Piece", null, Colours[i % Colours.Length],
                size: i % 3 == 0 ? new Vector2(22f, 22f) : new Vector2(16f, 34f), position: new Vector2(0f, 2000f));
            piece.raycastTarget = false;
            confetti._pieces[i] = piece.transform;
        }
        return layer.gameObject;
    }

    public override void OnEnable()
    {
        _age = 0f;
        var half = Canvas.Reference * 0.5f;
        for (int i = 0; i < PieceCount; i++)
        {
            _delay[i] = Random.Range(0f, 1.2f);
            _position[i] = new Vector2(Random.Range(-half.X, half.X), half.Y + Random.Range(20f, 200f));
            _velocity[i] = new Vector2(Random.Range(-140f, 140f), Random.Range(-420f, -160f));
            _angles[i] = new Vector3(Random.Range(0f, 360f), Random.Range(0f, 360f), Random.Range(0f, 360f));
            _spin[i] = new Vector3(Random.Range(-400f, 400f), Random.Range(-300f, 300f), Random.Range(-360f, 360f));
            Place(i);
        }
    }

    public override void Update()
    {
        // The longest delay is 1.2, so even the last piece gets its 4 seconds before motion stops
        // at 5.2.
        if (_age > Seconds + 1.2f) return;
        float dt = Time.deltaTime;
        _age += dt;
        for (int i = 0; i < PieceCount; i++)
        {
            if (_age < _delay[i]) continue;
            // By reference, so the new speed is kept in the array for the next frame.
            ref var v = ref _velocity[i];
            // Fall speed is capped at 520: a piece starting at -160 gets there after about 1.4
            // seconds.
            v.Y = MathF.Max(v.Y - 260f * dt, -520f);
            v.X += MathF.Sin((_age + i) * 3f) * 90f * dt;
            _position[i] += v * dt;
            _angles[i] += _spin[i] * dt;
            Place(i);
        }
    }

    private void Place(int i)
    {
        var t = _pieces[i];
        // Slots are null until Build has filled them, and Build adds this component first.
        if (t == null) return;
        t.localPosition = new Vector3(_position[i], 0f);
        t.localEulerAngles = _angles[i];
    }
}
