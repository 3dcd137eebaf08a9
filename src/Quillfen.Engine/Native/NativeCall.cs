namespace Quillfen.Engine;

/// <summary>One call made into a native layer, as a recording layer keeps it.</summary>
public sealed record NativeCall(string Method, object[] Args)
{
    public override string ToString() => $"{Method}({string.Join(", ", Args)})";
}
