using System.Text;
using System.Text.Json;

namespace FleetPark.Kits.Messaging;

/// <summary>Reads push messages from the inbox folder; what it reads it removes.</summary>
public static class MessageInbox
{
    /// <summary>Largest message file read; a bigger one counts as malformed.</summary>
    public const int MaxFileBytes = 64 * 1024;

    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 8 };

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // Files that could be neither read as a message nor moved aside: reported once, not every second.
    private static readonly HashSet<string> Stuck = new(StringComparer.Ordinal);

    /// <summary>Reports every stuck file again (a fresh game).</summary>
    internal static void ForgetStuck()
    {
        lock (Stuck)
            Stuck.Clear();
    }

    /// <summary>
    /// Takes every <c>*.json</c> file of <paramref name="inbox"/> in name order: a message is
    /// returned and its file deleted; a malformed file, or anything that is not a regular file
    /// of at most <see cref="MaxFileBytes"/> bytes inside the inbox (a pipe, a device, a link
    /// out of the folder), is moved to the rejected folder with one log line. A file that cannot
    /// be opened now (still being written) is left for next time.
    /// </summary>
    public static List<PushMessage> Take(string inbox)
    {
        var messages = new List<PushMessage>();
        string[] files;
        try
        {
            Directory.CreateDirectory(inbox);
            files = Directory.GetFiles(inbox, "*.json");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return messages;
        }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            // Only regular files are opened: a named pipe would wait for a writer forever and a
            // link to a device would never end. At most one byte past the cap is read.
            switch (CappedFile.Read(file, MaxFileBytes, out var bytes, out var refusal, keepInside: inbox))
            {
                case CappedRead.Refused:
                    Reject(inbox, file, refusal);
                    continue;
                case CappedRead.Missing or CappedRead.Unreadable:
                    continue; // gone, or still being written: next time
            }
            string text;
            try
            {
                text = StrictUtf8.GetString(bytes);
            }
            catch (DecoderFallbackException)
            {
                Reject(inbox, file, "not UTF-8 text");
                continue;
            }
            if (!TryParse(text, out var message, out var problem))
            {
                Reject(inbox, file, problem);
                continue;
            }
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                continue; // not taken: delivering it again next time beats losing it
            }
            messages.Add(message);
        }
        return messages;
    }

    /// <summary>Whether the inbox holds no message file.</summary>
    public static bool IsEmpty(string inbox)
    {
        try
        {
            return !Directory.EnumerateFiles(inbox, "*.json").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Parses one message file.</summary>
    public static bool TryParse(string json, out PushMessage message, out string problem)
    {
        message = null!;
        try
        {
            using var doc = JsonDocument.Parse(json, Options);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new FormatException("the top level is not an object");
            var from = "";
            if (root.TryGetProperty("from", out var f))
                from = f.ValueKind == JsonValueKind.String ? f.GetString()! : throw new FormatException("\"from\" is not a text");
            var opened = false;
            if (root.TryGetProperty("notificationOpened", out var o))
                opened = o.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw new FormatException("\"notificationOpened\" is not true or false"),
                };
            var data = new List<KeyValuePair<string, string>>();
            if (root.TryGetProperty("data", out var d))
            {
                if (d.ValueKind != JsonValueKind.Object)
                    throw new FormatException("\"data\" is not an object");
                foreach (var p in d.EnumerateObject())
                {
                    if (p.Value.ValueKind != JsonValueKind.String)
                        throw new FormatException($"the data value \"{p.Name}\" is not a text");
                    data.Add(new(p.Name, p.Value.GetString()!));
                }
            }
            message = new PushMessage(from, data, opened);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            problem = e.Message;
            return false;
        }
    }

    private static void Reject(string inbox, string file, string problem)
    {
        var name = Path.GetFileName(file);
        try
        {
            var rejected = Path.Combine(inbox, PushMessaging.RejectedFolderName);
            Directory.CreateDirectory(rejected);
            var target = Path.Combine(rejected, name);
            for (var n = 2; File.Exists(target); n++)
                target = Path.Combine(rejected, $"{Path.GetFileNameWithoutExtension(name)}.{n}{Path.GetExtension(name)}");
            File.Move(file, target);
            GameLog.Warn($"Push messaging: {name} is not a valid message ({problem}); moved to {PushMessaging.RejectedFolderName}/.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (Stuck)
            {
                if (!Stuck.Add(file))
                    return;
            }
            GameLog.Warn($"Push messaging: {name} is not a valid message ({problem}) and cannot be moved aside: {e.Message}");
        }
    }
}
