namespace FleetPark.Engine;

/// <summary>How a <see cref="CappedFile.Read"/> went.</summary>
public enum CappedRead
{
    /// <summary>The whole file was read.</summary>
    Read,

    /// <summary>Nothing is there (or it went away while being read).</summary>
    Missing,

    /// <summary>Not a regular file, a link out of its folder, or over the cap: it will never do.</summary>
    Refused,

    /// <summary>A file that cannot be opened or read now (locked, no permission, a disk error).</summary>
    Unreadable,
}

/// <summary>
/// Reads files the game did not write itself (push messages, shipped settings, pictures) with
/// care: only regular files are opened — never a named pipe, a device or a socket — a link is
/// followed only when it stays inside a given folder, and no more than the cap plus one byte is
/// ever read, whatever size the file claims. Safe from any thread.
/// </summary>
public static class CappedFile
{
    /// <summary>
    /// Reads the whole file at <paramref name="path"/> if it is a regular file of at most
    /// <paramref name="maxBytes"/> bytes. With <paramref name="keepInside"/>, a link is followed
    /// only to a file inside that folder. Anything but <see cref="CappedRead.Read"/> leaves the
    /// reason in <paramref name="problem"/> ("a named pipe, not a file", "larger than 65536
    /// bytes", the system's message for a file that cannot be opened now, …).
    /// </summary>
    public static CappedRead Read(string path, long maxBytes, out byte[] data, out string problem, string? keepInside = null)
    {
        data = [];
        try
        {
            if (!IsRegular(path, keepInside, out problem, out var missing))
                return missing ? CappedRead.Missing : CappedRead.Refused;
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1, FileOptions.SequentialScan);
            // The length on disk can lie (the file grows while we read), so the cap holds on
            // what is actually read: at most one byte past it.
            var buffer = new byte[(int)Math.Max(1, Math.Min(maxBytes + 1, stream.Length + 1))];
            var total = 0;
            while (true)
            {
                var n = stream.Read(buffer, total, buffer.Length - total);
                if (n == 0)
                    break;
                total += n;
                if (total > maxBytes)
                    break;
                if (total == buffer.Length)
                    Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, Math.Max(4096L, 2L * buffer.Length)));
            }
            if (total > maxBytes)
            {
                problem = $"larger than {maxBytes} bytes";
                return CappedRead.Refused;
            }
            data = buffer[..total];
            problem = "";
            return CappedRead.Read;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            problem = "not there";
            return CappedRead.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return CappedRead.Unreadable;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return CappedRead.Refused;
        }
    }

    /// <summary>Whether a path names a regular file (or a link to one inside <paramref name="keepInside"/>).</summary>
    public static bool IsRegular(string path, string? keepInside, out string problem, out bool missing)
    {
        missing = false;
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Link)
        {
            FileSystemInfo? target;
            try
            {
                target = new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true);
            }
            catch (IOException)
            {
                target = null; // a loop of links
            }
            if (target is null || !target.Exists && !Directory.Exists(target.FullName))
            {
                problem = "a link that leads nowhere";
                return false;
            }
            if (keepInside is not null && !IsInside(target.FullName, keepInside))
            {
                problem = "a link to a file outside its folder";
                return false;
            }
            kind = FileKinds.Behind(path);
        }
        problem = kind switch
        {
            FileKind.Regular => "",
            FileKind.Missing => "not there",
            FileKind.Folder => "a folder, not a file",
            FileKind.Pipe => "a named pipe, not a file",
            FileKind.Device => "a device, not a file",
            FileKind.Socket => "a socket, not a file",
            _ => "not a regular file",
        };
        missing = kind == FileKind.Missing;
        return kind == FileKind.Regular;
    }

    /// <summary>Whether <paramref name="path"/> lies inside <paramref name="folder"/> once both are made full.</summary>
    public static bool IsInside(string path, string folder)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        var full = Path.GetFullPath(path);
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        return full.Length > root.Length + 1
            && full.StartsWith(root, comparison)
            && (full[root.Length] == Path.DirectorySeparatorChar || full[root.Length] == Path.AltDirectorySeparatorChar);
    }
}
