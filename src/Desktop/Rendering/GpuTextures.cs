using static Raylib_cs.Raylib;
using EngineTexture = FleetPark.Engine.Texture;
using Rl = Raylib_cs;

namespace FleetPark.Desktop.Rendering;

/// <summary>
/// Engine pictures uploaded to the graphics card, refreshed when a picture's version changes.
/// 3D surfaces get mipmaps so distant tiling stays calm; UI pictures are filtered bilinearly.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    public Rl.Texture2D Get(EngineTexture texture, bool mipmaps)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Version = texture.Version - 1 };
            _entries[texture] = entry;
        }
        if (entry.Version != texture.Version || entry.Repeat != texture.Repeat || (mipmaps && !entry.Mipmaps))
        {
            Upload(texture, entry, mipmaps || entry.Mipmaps);
            entry.Version = texture.Version;
        }
        return entry.Texture;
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

    private static void Upload(EngineTexture texture, Entry entry, bool mipmaps)
    {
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
        public bool Mipmaps;
        public bool Repeat;
        public Rl.Texture2D Texture;
    }
}
