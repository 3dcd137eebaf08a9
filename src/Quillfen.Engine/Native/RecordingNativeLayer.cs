namespace Quillfen.Engine;

/// <summary>
/// A native layer for tests: keeps every call with its arguments and lets the test answer the way
/// the platform would, through the world's <see cref="NativeMessages"/> (delivered next frame).
/// </summary>
public sealed class RecordingNativeLayer : INativeLayer
{
    private readonly List<NativeCall> _calls = new();

    public RecordingNativeLayer(World world) => Messages = NativeMessages.For(world);

    /// <summary>Creates a recording layer and installs it as the world's <see cref="INativeLayer"/>.</summary>
    public static RecordingNativeLayer Install(World world)
    {
        var layer = new RecordingNativeLayer(world);
        world.Services.Set<INativeLayer>(layer);
        return layer;
    }

    public NativeMessages Messages { get; }

    /// <summary>Runs after each call is recorded, e.g. to answer a video request at once.</summary>
    public Action<NativeCall>? OnCall { get; set; }

    public IReadOnlyList<NativeCall> Calls
    {
        get { lock (_calls) return _calls.ToArray(); }
    }

    public NativeCall? Last
    {
        get { lock (_calls) return _calls.Count == 0 ? null : _calls[^1]; }
    }

    public void Call(string method, params object[] args)
    {
        var call = new NativeCall(method, args ?? Array.Empty<object>());
        lock (_calls) _calls.Add(call);
        OnCall?.Invoke(call);
    }

    public int Count(string method)
    {
        lock (_calls) return _calls.Count(c => c.Method == method);
    }

    public void Clear()
    {
        lock (_calls) _calls.Clear();
    }

    /// <summary>Posts an answer as the platform would: <c>objectName.method(argument)</c>, next frame.</summary>
    public void Answer(string objectName, string method, string argument = "") => Messages.Post(objectName, method, argument);
}
