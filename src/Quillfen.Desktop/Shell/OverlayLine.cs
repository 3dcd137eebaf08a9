using System.Globalization;

namespace Quillfen.Desktop.Shell;

/// <summary>A line of text and figures written into a fixed buffer, kept and reused, so drawing it allocates nothing.</summary>
internal sealed class OverlayLine
{
    private readonly char[] _buffer;
    private int _length;

    public OverlayLine(int capacity) => _buffer = new char[capacity];

    public ReadOnlySpan<char> Written => _buffer.AsSpan(0, _length);

    public OverlayLine Clear()
    {
        _length = 0;
        return this;
    }

    /// <summary>Appends as much of <paramref name="text"/> as fits.</summary>
    public OverlayLine Add(string text)
    {
        int n = Math.Min(text.Length, _buffer.Length - _length);
        text.AsSpan(0, n).CopyTo(_buffer.AsSpan(_length));
        _length += n;
        return this;
    }

    /// <summary>Appends the number in <paramref name="format"/> (invariant culture), or nothing when it does not fit.</summary>
    public OverlayLine Add(double value, string format)
    {
        if (value.TryFormat(_buffer.AsSpan(_length), out int n, format, CultureInfo.InvariantCulture)) _length += n;
        return this;
    }
}
