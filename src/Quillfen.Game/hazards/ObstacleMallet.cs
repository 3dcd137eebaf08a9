using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// A mallet that turns for as long as it exists: about the mallet's up direction for
/// <see cref="Type"/> 1 or 3, about its right direction for 2; any other type stands still.
/// </summary>
public class ObstacleMallet : Component
{
    public int Type;
    public float Speed;
    public Transform? obj;

    public override void Update()
    {
        if (obj == null) return;
        System.Numerics.Vector3 d;
        if (Type is 1 or 3) d = transform.up;
        else if (Type == 2) d = transform.right;
        else return;
        obj.Rotate(d * (Speed * Time.deltaTime), Space.World);
    }
}
