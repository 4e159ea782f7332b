using System.Text;

namespace FleetPark.Engine;

/// <summary>
/// Reads a local file in the background, for a timed routine to wait on:
/// <code>var request = LocalFileRequest.Get(path); yield return request.Send();
/// if (request.Error is not null) …</code>
/// The path may be a plain path or a "file://" link. The file is read on a worker thread; the
/// routine sees the result on the main thread once <see cref="IsDone"/> is set.
/// </summary>
public sealed class LocalFileRequest : CustomWait
{
    /// <summary>Files larger than this are refused: nothing the game ships comes close.</summary>
    public const long MaxBytes = 32L * 1024 * 1024;

    private static int _reading;

    private Task<(byte[]? Data, string? Error)>? _read;

    // A picture file is decoded on the worker too, so the frame that takes it does not wait
    // for the decoder (the splash's full-screen pictures would hold up the first frame).
    private Decoded? _picture;

    /// <summary>
    /// Reads sent and not finished yet, on any thread. The host waits for them (a little) before
    /// it shows the first frame, so a scene's first pictures are in it.
    /// </summary>
    public static int ReadsInFlight => Volatile.Read(ref _reading);

    private LocalFileRequest(string uri) => Url = uri;

    /// <summary>The path or link as given.</summary>
    public string Url { get; }

    /// <summary>Whether the read has finished, with the bytes or an error; false before <see cref="Send"/>.</summary>
    public bool IsDone => _read is { IsCompleted: true };

    /// <summary>The failure as text, or null when the file was read.</summary>
    public string? Error => IsDone ? _read!.Result.Error : null;

    /// <summary>The file's bytes once read, or null.</summary>
    public byte[]? Data => IsDone ? _read!.Result.Data : null;

    /// <summary>The file's text (UTF-8) once read, or null.</summary>
    public string? Text => Data is { } bytes ? Encoding.UTF8.GetString(bytes) : null;

    /// <summary>Holds a timed routine that yields the request until the read is done; asked once a frame with the routines (phase 4).</summary>
    public override bool StillWaiting => !IsDone;

    /// <summary>A request for a plain path or a "file://" link; nothing is read until <see cref="Send"/>.</summary>
    public static LocalFileRequest Get(string pathOrUri) => new(pathOrUri);

    /// <summary>Starts the read (once) and returns the request so a routine can yield it.</summary>
    public LocalFileRequest Send()
    {
        if (_read is null)
        {
            Interlocked.Increment(ref _reading);
            _read = Task.Run(() =>
            {
                try
                {
                    var read = Read(Url);
                    if (read.Data is { } bytes && ImageHeader.TryReadSize(bytes, out _, out _))
                    {
                        var ok = ImageDecoder.TryDecode(bytes, out var w, out var h, out var rgba, out var problem);
                        Volatile.Write(ref _picture, new Decoded(ok, w, h, rgba, problem));
                    }
                    return read;
                }
                finally
                {
                    Interlocked.Decrement(ref _reading);
                }
            });
        }
        return this;
    }

    /// <summary>Blocks until the read is done; for tools and tests, never for game code.</summary>
    public LocalFileRequest SendAndWait()
    {
        Send();
        _read!.Wait();
        return this;
    }

    /// <summary>
    /// Decodes the file as a picture, or returns null with <paramref name="decodeError"/> set:
    /// the read's error, or which picture was refused and why.
    /// </summary>
    public Texture? GetTexture(out string? decodeError)
    {
        decodeError = Error;
        if (Data is not { } bytes)
        {
            decodeError ??= "request not finished";
            return null;
        }
        var texture = new Texture(2, 2) { Name = Path.GetFileName(ToPath(Url) ?? Url) };
        string problem;
        // The worker's pixels go to the first texture made; another one decodes its own copy.
        if (Interlocked.Exchange(ref _picture, null) is { } picture)
        {
            if (picture.Ok)
            {
                texture.TakeDecoded(picture.Width, picture.Height, picture.Rgba);
                return texture;
            }
            problem = picture.Problem;
        }
        else if (texture.TryDecode(bytes, out problem))
        {
            return texture;
        }
        decodeError = $": picture {texture.Name} refused: {problem}";
        return null;
    }

    /// <summary>A plain path for a path or "file://" link; null for any other kind of link.</summary>
    public static string? ToPath(string pathOrUri)
    {
        if (pathOrUri.StartsWith("file://", StringComparison.OrdinalIgnoreCase))
        {
            return Uri.TryCreate(pathOrUri, UriKind.Absolute, out var uri) && uri.IsFile
                ? uri.LocalPath
                : pathOrUri["file://".Length..];
        }
        return pathOrUri.Contains("://", StringComparison.Ordinal) ? null : pathOrUri;
    }

    private sealed record Decoded(bool Ok, int Width, int Height, byte[] Rgba, string Problem);

    private static (byte[]? Data, string? Error) Read(string url)
    {
        var path = ToPath(url);
        if (path is null)
            return (null, $"Cannot read '{url}': only local files can be loaded");
        try
        {
            // Only regular files: a pipe would hold the worker for good, a device never ends.
            return CappedFile.Read(path, MaxBytes, out var data, out var problem) switch
            {
                CappedRead.Read => (data, null),
                CappedRead.Missing => (null, $"Cannot connect to destination host: file not found: {path}"),
                _ when problem.StartsWith("larger than", StringComparison.Ordinal) => (null, $"File is too large to load: {path}"),
                _ => (null, $"Cannot read {path}: {problem}"),
            };
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException)
        {
            return (null, $"{e.GetType().Name}: {e.Message}");
        }
    }
}
