/*
 * Turns 3D and 2D contact callbacks into short text lines, all passed through Note, so that a test
 * can compare the order of contacts with an expected list.
 */
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.Physics;

/// <summary>Writes down every contact callback as "kind:other object name".</summary>
public sealed class ContactRecorder : Component
{
    public List<string> Log { get; } = new();
    public Action<ContactRecorder, string>? OnAny { get; set; }

    public override void OnTriggerEnter(Collider other) => Note("enter:" + other.name);
    public override void OnTriggerExit(Collider other) => Note("exit:" + other.name);
    public override void OnCollisionEnter(Collision collision) => Note("hit:" + collision.gameObject.name);
    public override void OnTriggerEnter2D(Collider2D other) => Note("enter2d:" + other.name);
    public override void OnTriggerExit2D(Collider2D other) => Note("exit2d:" + other.name);

    private void Note(string line)
    {
        // Stored before OnAny runs, so a handler already finds this line at the end of Log.
        Log.Add(line);
        OnAny?.Invoke(this, line);
    }
}
