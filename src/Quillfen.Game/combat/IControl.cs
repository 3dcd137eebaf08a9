namespace Quillfen.Game;

/// <summary>A pooled item: told when the pool hands it out (with the caller's spawn type) and when it comes back.</summary>
public interface IControl
{
    void Spawn(int type);

    void UnSpwan();
}
