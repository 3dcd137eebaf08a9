using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The enemy's hit flash and grey-out. Each enemy paints its parts with its own copies of the
/// figure's materials, so a flash lights this enemy alone; a hit lights them white for a moment.
/// </summary>
public class EnemyFlash : Component
{
    public const float FlashTime = 0.12f;

    public List<MeshRenderer> Parts = new();
    public Color FlashColour = new(1f, 0.95f, 0.85f);

    private readonly List<Material> _own = new();
    private readonly List<Color> _emission = new();
    private float _left;
    private bool _grey;

    public bool Flashing => _left > 0;

    public override void Start()
    {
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
        _grey = true;
        _left = 0;
        foreach (var part in Parts) part.materials = grey;
    }

    public override void Update()
    {
        if (_left <= 0) return;
        _left -= Time.deltaTime;
        float k = Math.Clamp(_left / FlashTime, 0f, 1f);
        for (int i = 0; i < _own.Count; i++) _own[i].emission = Color.Lerp(_emission[i], FlashColour, k);
    }
}
