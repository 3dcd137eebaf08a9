using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>Turns its object slowly about the vertical axis, so a model on show is seen from every side.</summary>
public class Turntable : Component
{
    public float degreesPerSecond = 36f;
    private float _angle;

    public override void Update()
    {
        _angle = (_angle + degreesPerSecond * Time.deltaTime) % 360f;
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * MathF.PI / 180f);
    }
}
