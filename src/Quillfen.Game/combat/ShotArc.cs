using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// Makes a thrown shot read as thrown: its visible body lobs up and back down over a second of flight
/// and tumbles, while the shot itself (and its trigger volume) flies straight.
/// </summary>
public class ShotArc : Component
{
    public Transform? body;
    public float height = 0.7f;
    public float seconds = 1f;
    public float spin = 540f;
    private double _from;

    public override void OnEnable()
    {
        _from = Time.timeAsDouble;
        Place(0);
    }

    public override void Update() => Place((float)(Time.timeAsDouble - _from) / seconds);

    private void Place(float t)
    {
        if (body == null) return;
        t = Math.Clamp(t, 0f, 1f);
        body.localPosition = new Vector3(0, 4f * height * t * (1f - t), 0);
        body.localEulerAngles = new Vector3(spin * t * seconds, 0, 0);
    }
}
