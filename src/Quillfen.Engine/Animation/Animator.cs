namespace Quillfen.Engine;

/// <summary>
/// Animation controller of a figure: named integer, boolean, float and trigger parameters that game
/// rules set ("State", "tiao") and the renderer's procedural poses read, plus a clock. The clock
/// advances by game time × <see cref="speed"/>; <see cref="Phase"/> is its position within a cycle
/// of <see cref="cycleLength"/> seconds, and <see cref="TimeInState"/> restarts whenever a
/// parameter changes, so a pose can play from the moment its state began. A parameter that was
/// never set reads as 0 / false.
/// </summary>
public sealed class Animator : Component
{
    // Room for a figure's few parameters, so the first set of one in play ("State" as an enemy falls) adds no table.
    private readonly Dictionary<string, (AnimatorParameterType type, float value)> _parameters = new(4);

    /// <summary>Multiplies the animation clock; 0 freezes the pose.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Seconds of animation time one cycle (a stride, a breath) takes.</summary>
    public float cycleLength { get; set; } = 1f;

    /// <summary>Animation seconds since the figure started animating.</summary>
    public float AnimationTime { get; private set; }

    /// <summary>Position in the current cycle, in [0, 1).</summary>
    public float Phase { get; private set; }

    /// <summary>Animation seconds since a parameter last changed value.</summary>
    public float TimeInState { get; private set; }

    /// <summary>Bumped at every parameter change; readers can skip work while it stays the same.</summary>
    public int Version { get; private set; }

    public IEnumerable<string> ParameterNames => _parameters.Keys;

    public override void Update() => Advance(Time.deltaTime);

    /// <summary>Moves the clock on by <paramref name="seconds"/> × <see cref="speed"/>.</summary>
    public void Advance(float seconds)
    {
        float dt = seconds * speed;
        if (!(dt > 0f)) return;
        AnimationTime += dt;
        TimeInState += dt;
        float cycle = cycleLength > 0f ? cycleLength : 1f;
        Phase = (Phase + dt / cycle) % 1f;
    }

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);
    public int GetInteger(string name) => (int)Get(name);
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public bool GetBool(string name) => Get(name) != 0f;
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);
    public float GetFloat(string name) => Get(name);

    /// <summary>Raises a one-shot signal that stays up until a reader consumes it or it is reset.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);
    public bool GetTrigger(string name) => Get(name) != 0f;

    /// <summary>True once per raised trigger: reads it and lowers it.</summary>
    public bool ConsumeTrigger(string name)
    {
        if (!GetTrigger(name)) return false;
        _parameters[name] = (AnimatorParameterType.Trigger, 0f);
        return true;
    }

    public bool HasParameter(string name) => _parameters.ContainsKey(name);

    public AnimatorParameterType? ParameterType(string name) =>
        _parameters.TryGetValue(name, out var p) ? p.type : null;

    private float Get(string name) => _parameters.TryGetValue(name, out var p) ? p.value : 0f;

    private void Set(string name, AnimatorParameterType type, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_parameters.TryGetValue(name, out var old))
        {
            if (old.type != type)
                throw new InvalidOperationException($"Animator parameter '{name}' of '{this.name}' is a {old.type}, not a {type}.");
            if (old.value == value) return;
        }
        _parameters[name] = (type, value);
        TimeInState = 0f;
        Version++;
    }
}
