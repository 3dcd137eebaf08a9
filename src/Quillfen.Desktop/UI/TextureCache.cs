/*
 * Maps engine textures to raylib texture ids for UiRenderer. Get uploads or refreshes a texture
 * and stamps it with the current frame, and Trim compares those stamps with the frame it is given,
 * so both need the same frame counter. Upload, Trim and Dispose call into the GPU and need the
 * raylib window open.
 */
using Raylib_cs;
using ETexture = Quillfen.Engine.Texture2D;

namespace Quillfen.Desktop.UI;

/// <summary>GPU copies of engine textures, uploaded on first use and again after each Apply; unused ones are freed after a while.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public int LastFrame;
    }

    /// <summary>
    /// Keyed by instance, so two textures with equal content get separate copies. An entry also
    /// keeps its engine texture reachable until it is trimmed.
    /// </summary>
    private readonly Dictionary<ETexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<ETexture> _stale = new();

    public uint Get(ETexture tex, int frame)
    {
        if (!_entries.TryGetValue(tex, out var e))
        {
            e = new Entry { Version = tex.version };
            fixed (byte* p = tex.pixels)
                e.Gpu = new Texture2D { Id = Rlgl.LoadTexture(p, tex.width, tex.height, PixelFormat.UncompressedR8G8B8A8, 1), Width = tex.width, Height = tex.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetTextureFilter(e.Gpu, TextureFilter.Bilinear);
            _entries[tex] = e;
        }
        else if (e.Version != tex.version)
        {
            // Overwrites the existing GPU texture, so the id stays the same. The size must still
            // be that of the first upload.
            fixed (byte* p = tex.pixels)
                Rlgl.UpdateTexture(e.Gpu.Id, 0, 0, tex.width, tex.height, PixelFormat.UncompressedR8G8B8A8, p);
            e.Version = tex.version;
        }
        e.LastFrame = frame;
        return e.Gpu.Id;
    }

    /// <summary>Frees textures not drawn for <paramref name="frames"/> frames.</summary>
    public void Trim(int frame, int frames)
    {
        // Keys are gathered first so that the dictionary is not changed while it is walked. With a
        // limit of 600, a texture last used at frame 168 survives frame 768, and one from 167 is
        // freed.
        _stale.Clear();
        foreach (var (k, e) in _entries)
            if (frame - e.LastFrame > frames) _stale.Add(k);
        foreach (var k in _stale)
        {
            Raylib.UnloadTexture(_entries[k].Gpu);
            _entries.Remove(k);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Raylib.UnloadTexture(e.Gpu);
        _entries.Clear();
    }
}
