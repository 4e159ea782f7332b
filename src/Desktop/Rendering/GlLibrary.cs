using System.Runtime.InteropServices;

namespace FleetPark.Desktop.Rendering;

/// <summary>
/// The few GL calls the window library does not offer, made straight to the system's GL library
/// on the window's thread. Only where its name is known (Linux); elsewhere, or when it cannot be
/// loaded, each call says it was not made and the caller keeps the library's own way.
/// </summary>
internal static unsafe partial class GlLibrary
{
    private const string Library = "libGL.so.1";

    public const int Texture2D = 0x0DE1;
    public const int DepthComponent = 0x1902;
    public const int DepthComponent16 = 0x81A5;
    public const int UnsignedShort = 0x1403;
    private const int TextureSwizzleRgba = 0x8E46;
    private const int Red = 0x1903;
    private const int One = 1;

    /// <summary>Whether the calls can be made here at all.</summary>
    public static bool Available => OperatingSystem.IsLinux();

    /// <summary>Gives a texture new storage of another format (no pixels); false when the call could not be made.</summary>
    public static bool Respecify(uint texture, int internalFormat, int width, int height, int format, int type)
    {
        if (texture == 0 || !Available)
            return false;
        try
        {
            BindTexture(Texture2D, texture);
            TexImage2D(Texture2D, 0, internalFormat, width, height, 0, format, type, null);
            BindTexture(Texture2D, 0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Makes a one-channel texture read as white with that channel as its alpha; false when the call could not be made.</summary>
    public static bool ReadRedAsAlpha(uint texture)
    {
        if (texture == 0 || !Available)
            return false;
        try
        {
            var swizzle = stackalloc int[] { One, One, One, Red };
            BindTexture(Texture2D, texture);
            TexParameters(Texture2D, TextureSwizzleRgba, swizzle);
            BindTexture(Texture2D, 0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport(Library, EntryPoint = "glBindTexture")]
    private static partial void BindTexture(int target, uint texture);

    [LibraryImport(Library, EntryPoint = "glTexImage2D")]
    private static partial void TexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, void* pixels);

    [LibraryImport(Library, EntryPoint = "glTexParameteriv")]
    private static partial void TexParameters(int target, int name, int* values);
}
