namespace Quillfen.Engine;

/// <summary>What the contact bookkeeping needs of a collider, 3D or 2D.</summary>
internal interface IContactParty
{
    /// <summary>Serial of the current registration; 0 once it left the world.</summary>
    int ContactUid { get; }
    GameObject Owner { get; }

    /// <summary>The contact callbacks its object's components define.</summary>
    Callbacks ListenerMask();
}
