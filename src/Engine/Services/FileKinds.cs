using System.Runtime.InteropServices;

namespace FleetPark.Engine;

/// <summary>What a name in a folder stands for.</summary>
public enum FileKind
{
    /// <summary>Nothing by that name (or, when links are followed, a link that leads nowhere).</summary>
    Missing,

    /// <summary>A plain file: the only kind the game opens.</summary>
    Regular,

    /// <summary>A folder.</summary>
    Folder,

    /// <summary>A symbolic link, reported as such only when links are not followed.</summary>
    Link,

    /// <summary>A named pipe: opening it would wait for a writer.</summary>
    Pipe,

    /// <summary>A character or block device, such as the zero device, which never ends.</summary>
    Device,

    /// <summary>A local socket.</summary>
    Socket,

    /// <summary>Something is there, but its kind could not be told.</summary>
    Unknown,
}

/// <summary>
/// Tells regular files from pipes, devices and links before anything opens them: opening a
/// named pipe waits for a writer that may never come, and a device like the zero device never
/// ends. On Unix the kind comes from the runtime's own file-status call; on Windows, where the
/// game's folders hold no pipes or devices, from the file attributes.
/// </summary>
internal static class FileKinds
{
    // The runtime's file status starts with two 32-bit fields, flags and mode; the buffer is
    // far larger than the whole record so later fields can never overrun it.
    private const int StatusBytes = 512;
    private const int TypeMask = 0xF000;

    private static bool _nativeMissing;

    /// <summary>The kind of <paramref name="path"/> itself; a link is reported as a link, not followed.</summary>
    public static FileKind Of(string path) => Query(path, followLink: false);

    /// <summary>The kind of what <paramref name="path"/> leads to, following links.</summary>
    public static FileKind Behind(string path) => Query(path, followLink: true);

    private static FileKind Query(string path, bool followLink)
    {
        if (!OperatingSystem.IsWindows() && !_nativeMissing)
        {
            try
            {
                var status = new byte[StatusBytes];
                var failed = followLink ? Native.Stat(path, status) : Native.LStat(path, status);
                if (failed != 0)
                    return File.Exists(path) || Directory.Exists(path) ? FileKind.Unknown : FileKind.Missing;
                return FromMode(BitConverter.ToInt32(status, 4));
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _nativeMissing = true;
            }
        }
        return FromAttributes(path, followLink);
    }

    private static FileKind FromMode(int mode) => (mode & TypeMask) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Folder,
        0xA000 => FileKind.Link,
        0x1000 => FileKind.Pipe,
        0x2000 or 0x6000 => FileKind.Device,
        0xC000 => FileKind.Socket,
        _ => FileKind.Unknown,
    };

    private static FileKind FromAttributes(string path, bool followLink)
    {
        FileSystemInfo info = new FileInfo(path);
        if (!info.Exists)
        {
            info = new DirectoryInfo(path);
            if (!info.Exists)
                return FileKind.Missing;
        }
        if (info.LinkTarget is not null)
        {
            if (!followLink)
                return FileKind.Link;
            var target = info.ResolveLinkTarget(returnFinalTarget: true);
            return target is null || !target.Exists ? FileKind.Missing : target is DirectoryInfo ? FileKind.Folder : FileKind.Regular;
        }
        return info is DirectoryInfo ? FileKind.Folder : FileKind.Regular;
    }

    private static class Native
    {
        [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
        public static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);

        [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat", SetLastError = true)]
        public static extern int LStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);
    }
}
