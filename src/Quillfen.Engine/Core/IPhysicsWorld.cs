namespace Quillfen.Engine;

/// <summary>The physics layer as the frame loop sees it: advance one fixed step, then report its contacts.</summary>
public interface IPhysicsWorld
{
    void Step(float dt);
    void DeliverContacts();
}
