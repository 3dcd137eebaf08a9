namespace Quillfen.Engine;

/// <summary>
/// Told of every change of a transform it watches — its own values or an ancestor's — as the change
/// is made, while the transform is still in the cache of whoever made it. A transform has at most one.
/// </summary>
internal interface ITransformWatcher
{
    void Changed(Transform t);
}
