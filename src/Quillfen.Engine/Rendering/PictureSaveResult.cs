namespace Quillfen.Engine;

/// <summary>Where a picture was saved, or why it could not be.</summary>
public sealed record PictureSaveResult(string? Path, string? Problem)
{
    public bool Saved => Path != null;

    public static PictureSaveResult At(string path) => new(path, null);

    public static PictureSaveResult Failed(string problem) => new(null, problem);
}
