using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The enemy's hit flash and grey-out. Each enemy paints its parts with its own copies of the
/// figure's materials, so a flash lights this enemy alone; a hit lights them white for a moment.
/// The fall itself shows as a quick swell and squash of the figure as it turns grey.
/// </summary>
public class EnemyFlash : Component
{
    public const float FlashTime = 0.12f;
    public const float PopTime = 0.18f;

    public List<MeshRenderer> Parts = new();
    public Transform? Model;
    public Color FlashColour = new(1f, 0.95f, 0.85f);

    private readonly List<Material> _own = new();
    private readonly List<Color> _emission = new();
    private float _left;
    private bool _grey;
    private float _pop;
    private System.Numerics.Vector3 _size = System.Numerics.Vector3.One;

    public bool Flashing => _left > 0;

    public override void Start()
    {
        if (Model != null) _size = Model.localScale;
        var copies = new Dictionary<Material, Material>();
        foreach (var part in Parts)
        {
            if (part.material is not { } shared) continue;
            if (!copies.TryGetValue(shared, out var own))
            {
                own = new Material(shared);
                copies[shared] = own;
                _own.Add(own);
                _emission.Add(own.emission);
            }
            part.material = own;
        }
    }

    public void Flash()
    {
        if (_grey) return;
        _left = FlashTime;
        for (int i = 0; i < _own.Count; i++) _own[i].emission = FlashColour;
    }

    public void Grey(Material[] grey)
    {
        if (!_grey) _pop = PopTime;
        _grey = true;
        _left = 0;
        foreach (var part in Parts) part.materials = grey;
    }

    public override void Update()
    {
        if (_pop > 0) Pop();
        if (_left <= 0) return;
        _left -= Time.deltaTime;
        float k = Math.Clamp(_left / FlashTime, 0f, 1f);
        for (int i = 0; i < _own.Count; i++) _own[i].emission = Color.Lerp(_emission[i], FlashColour, k);
    }

    // Swells wide and short, then settles back: the hit that killed reads even at a distance.
    private void Pop()
    {
        _pop = MathF.Max(0, _pop - Time.deltaTime);
        if (Model == null) return;
        float k = MathF.Sin(_pop / PopTime * MathF.PI);
        Model.localScale = _size * new System.Numerics.Vector3(1 + 0.35f * k, 1 - 0.25f * k, 1 + 0.35f * k);
    }
}
