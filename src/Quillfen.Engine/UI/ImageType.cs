namespace Quillfen.Engine;

/// <summary>How an image covers its rectangle: the whole sprite, or a part of it given by the fill amount.</summary>
public enum ImageType
{
    Simple,
    Filled,
}
