/*
 * Funnels the lifecycle overrides through Note, so one list shared by several recorders shows
 * their callbacks in a single order.
 */
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.Core;

/// <summary>Writes down every lifecycle callback it receives, as "name:Callback".</summary>
public class Recorder : Component
{
    /// <summary>
    /// Must be set before the first callback arrives, since Note adds to it directly.
    /// </summary>
    public List<string> Events = null!;
    public Action<Recorder, string>? OnEvent;

    private void Note(string what)
    {
        Events.Add($"{name}:{what}");
        // Runs after the entry is added, so a handler already finds it in Events.
        OnEvent?.Invoke(this, what);
    }

    public override void Awake() => Note("Awake");
    public override void OnEnable() => Note("OnEnable");
    public override void OnDisable() => Note("OnDisable");
    public override void Start() => Note("Start");
    public override void FixedUpdate() => Note("FixedUpdate");
    public override void Update() => Note("Update");
    public override void LateUpdate() => Note("LateUpdate");
    public override void OnDestroy() => Note("OnDestroy");
}
