using static Raylib_cs.Raylib;
using EngineTexture = FleetPark.Engine.Texture;
using Rl = Raylib_cs;

namespace FleetPark.Desktop.Rendering;

/// <summary>
/// Engine pictures uploaded to the graphics card, refreshed when a picture's version changes.
/// 3D surfaces get mipmaps so distant tiling stays calm; UI pictures are filtered bilinearly.
/// A picture nothing drew for a while (a scene's own pictures, once the scene is gone) is freed
/// on the card and let go of, so that visit after visit does not pile them up; one that shows
/// again is simply uploaded again.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    /// <summary>Frames a picture may go undrawn before its upload is freed.</summary>
    internal const int ForgetAfterFrames = 600;

    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _stale = new();
    private int _frame;

    /// <summary>Pictures on the card now.</summary>
    internal int Count => _entries.Count;

    /// <summary>Uploads so far; an upload binds and lets go of a picture on the active unit.</summary>
    internal int Uploads { get; private set; }

    public Rl.Texture2D Get(EngineTexture texture, bool mipmaps)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Version = texture.Version - 1 };
            _entries[texture] = entry;
        }
        entry.LastUsed = _frame;
        if (entry.Version != texture.Version || entry.Repeat != texture.Repeat || (mipmaps && !entry.Mipmaps))
        {
            Upload(texture, entry, mipmaps || entry.Mipmaps);
            entry.Version = texture.Version;
        }
        return entry.Texture;
    }

    /// <summary>Once per presented frame: counts the frame and now and then frees what has not been drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0)
            return;
        foreach (var (texture, entry) in _entries)
        {
            if (_frame - entry.LastUsed > ForgetAfterFrames)
                _stale.Add(texture);
        }
        foreach (var texture in _stale)
        {
            var entry = _entries[texture];
            if (entry.Texture.Id != 0)
                UnloadTexture(entry.Texture);
            _entries.Remove(texture);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            if (entry.Texture.Id != 0)
                UnloadTexture(entry.Texture);
        }
        _entries.Clear();
    }

    private void Upload(EngineTexture texture, Entry entry, bool mipmaps)
    {
        Uploads++;
        var pixels = texture.Pixels;
        var sameShape = entry.Texture.Id != 0 && entry.Texture.Width == texture.Width && entry.Texture.Height == texture.Height;
        fixed (byte* p = pixels)
        {
            var image = new Rl.Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = Rl.PixelFormat.UncompressedR8G8B8A8,
            };
            if (sameShape && !mipmaps && !entry.Mipmaps)
            {
                UpdateTexture(entry.Texture, p);
            }
            else
            {
                if (entry.Texture.Id != 0)
                    UnloadTexture(entry.Texture);
                if (mipmaps)
                {
                    // The mipmap chain is made on the CPU: the card's own mipmap pass costs a
                    // shader compile on software GL.
                    var chain = ImageCopy(image);
                    ImageMipmaps(ref chain);
                    entry.Texture = LoadTextureFromImage(chain);
                    UnloadImage(chain);
                }
                else
                {
                    entry.Texture = LoadTextureFromImage(image);
                }
            }
        }
        SetTextureFilter(entry.Texture, mipmaps ? Rl.TextureFilter.Trilinear : Rl.TextureFilter.Bilinear);
        SetTextureWrap(entry.Texture, texture.Repeat ? Rl.TextureWrap.Repeat : Rl.TextureWrap.Clamp);
        entry.Mipmaps = mipmaps;
        entry.Repeat = texture.Repeat;
    }

    private sealed class Entry
    {
        public int Version;
        public int LastUsed;
        public bool Mipmaps;
        public bool Repeat;
        public Rl.Texture2D Texture;
    }
}
