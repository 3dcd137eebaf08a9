using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// The registered rigid bodies and the integration of those that are not kinematic. Invariant: for
/// every registered body rb, Bodies[rb.bodyIndex] == rb and the free flag at that index equals
/// !rb.isKinematic, so integration skips kinematic bodies without reading them.
/// </summary>
internal sealed class BodySet
{
    private readonly List<Rigidbody> _bodies = new(MovingSet.Room);
    private readonly List<bool> _free = new(MovingSet.Room); // by body index: not kinematic, so integrated

    public void Add(Rigidbody rb)
    {
        rb.bodyIndex = _bodies.Count;
        _bodies.Add(rb);
        _free.Add(!rb.isKinematic);
    }

    public void Remove(Rigidbody rb)
    {
        int i = rb.bodyIndex, last = _bodies.Count - 1;
        _bodies[i] = _bodies[last];
        _bodies[i].bodyIndex = i;
        _bodies.RemoveAt(last);
        _free[i] = _free[last];
        _free.RemoveAt(last);
        rb.bodyIndex = -1;
    }

    public void NoteKind(Rigidbody rb)
    {
        if (rb.active) _free[rb.bodyIndex] = !rb.isKinematic;
    }

    /// <summary>Applies gravity and velocity to the bodies that are not kinematic.</summary>
    public void Integrate(float dt, Vector3 gravity)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            if (!_free[i]) continue; // kinematic bodies are skipped without being read
            var rb = _bodies[i];
            var v = rb.velocity;
            if (rb.useGravity) v += gravity * dt;
            rb.velocity = v;
            if (v != Vector3.Zero) rb.tf!.position += v * dt;
        }
    }
}
