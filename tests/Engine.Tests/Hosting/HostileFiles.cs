using System.Diagnostics;

namespace FleetPark.Engine.Tests;

/// <summary>
/// Makes the files a hostile folder can hold: named pipes, links to devices, links out of the
/// folder, links that lead nowhere or round in a loop. Unix only; <see cref="Supported"/> says
/// whether this system can make them.
/// </summary>
public static class HostileFiles
{
    public static bool Supported => !OperatingSystem.IsWindows() && File.Exists("/dev/zero");

    /// <summary>The kinds <see cref="Make"/> knows, for test tables.</summary>
    public static readonly string[] Kinds = ["named pipe", "link to the zero device", "link out of the folder", "link to nothing", "link loop", "oversize"];

    /// <summary>
    /// Puts a file of the given kind at <paramref name="path"/>; <paramref name="cap"/> sizes the
    /// oversize one. The link out of the folder leads to a file in the folder's parent.
    /// </summary>
    public static void Make(string kind, string path, int cap = 64 * 1024)
    {
        switch (kind)
        {
            case "named pipe":
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    if (mkfifo.ExitCode != 0)
                        throw new InvalidOperationException("mkfifo failed");
                }
                break;
            case "link to the zero device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link out of the folder":
                // A good message one folder up: the place, not the content, is refused.
                var outside = Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(Path.GetFullPath(path)))!, Path.GetFileName(path) + ".outside");
                File.WriteAllText(outside, """{ "from": "outside", "data": { "link": "https://example.com/outside" }, "notificationOpened": true }""");
                File.CreateSymbolicLink(path, outside);
                break;
            case "link to nothing":
                File.CreateSymbolicLink(path, path + ".gone");
                break;
            case "link loop":
                File.CreateSymbolicLink(path, path);
                break;
            case "oversize":
                File.WriteAllText(path, """{ "from": "big", "pad": " """ + new string(' ', cap) + "\" }");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }
}
