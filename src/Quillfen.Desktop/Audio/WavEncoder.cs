/*
 * Converts a clip's float samples to 16-bit integers and, for ToWav, puts a 44-byte header in
 * front of them. Both forms are written as one channel at the clip's own frequency.
 */
using System.Buffers.Binary;
using Quillfen.Engine;

namespace Quillfen.Desktop;

/// <summary>Clips as 16-bit mono PCM, raw or as a WAV file image (Raylib streams looping music from one).</summary>
public static class WavEncoder
{
    public const int HeaderBytes = 44;

    public static short[] ToPcm16(AudioClip clip)
    {
        var src = clip.samples;
        var pcm = new short[src.Length];
        for (int i = 0; i < src.Length; i++)
        {
            // NaN becomes silence, and the clamp keeps the product below within the range of a
            // short.
            float v = Math.Clamp(float.IsNaN(src[i]) ? 0f : src[i], -1f, 1f);
            // The scale is symmetric: 1 gives 32767, -1 gives -32767 and 0.5 gives 16384.
            pcm[i] = (short)MathF.Round(v * short.MaxValue);
        }
        return pcm;
    }

    public static byte[] ToWav(AudioClip clip)
    {
        var pcm = ToPcm16(clip);
        int dataBytes = pcm.Length * 2;
        var b = new byte[HeaderBytes + dataBytes];
        var s = b.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own first 8 bytes: 100 samples make 200 data bytes, a field
        // of 236 and an array of 244.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.frequency);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.frequency * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(HeaderBytes + i * 2)..], pcm[i]);
        return b;
    }
}
