using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FleetPark.RendererBench;

/// <summary>The pictures of a dumped frame on the card, filtered and wrapped as the game had them; both bare loops draw with them.</summary>
internal static unsafe class DumpPictures
{
    public static Rl.Texture2D[] Upload(FrameDump dump)
    {
        var pictures = new Rl.Texture2D[dump.Textures.Count];
        for (var i = 0; i < pictures.Length; i++)
        {
            var (width, height, pixels, repeat) = dump.Textures[i];
            fixed (byte* p = pixels)
            {
                var image = new Rl.Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
                pictures[i] = LoadTextureFromImage(image);
            }
            GenTextureMipmaps(ref pictures[i]);
            SetTextureFilter(pictures[i], Rl.TextureFilter.Trilinear);
            SetTextureWrap(pictures[i], repeat ? Rl.TextureWrap.Repeat : Rl.TextureWrap.Clamp);
        }
        return pictures;
    }
}
