namespace Quillfen.Engine;

/// <summary>
/// The physics layer as the world sees it: advance one fixed step, then report its contacts; and be
/// told of the changes it cannot see for itself. Transforms tell the physics of their moves through
/// their watcher; colliders and bodies register themselves as they are enabled and disabled.
/// </summary>
public interface IPhysicsWorld
{
    void Step(float dt);
    void DeliverContacts();

    /// <summary>A component was added to <paramref name="go"/> or removed from it.</summary>
    void ComponentsChanged(GameObject go);
}
