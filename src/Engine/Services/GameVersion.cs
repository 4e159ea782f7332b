using System.Reflection;

namespace FleetPark.Engine;

/// <summary>
/// The version of this build and the commit it was built from. Every project of the game is
/// built with one version (Directory.Build.props), so the engine's own stamp speaks for all.
/// </summary>
public static class GameVersion
{
    /// <summary>Length of the commit as shown (enough to find it in the history).</summary>
    public const int CommitLength = 10;

    /// <summary>What a build made outside a clone shows for its commit.</summary>
    public const string UnknownCommit = "unknown";

    static GameVersion()
    {
        var stamp = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        (Number, Commit) = Split(stamp);
    }

    /// <summary>The version, e.g. "1.0.0".</summary>
    public static string Number { get; }

    /// <summary>The commit the build was made from (its first ten hex digits), or "unknown".</summary>
    public static string Commit { get; }

    /// <summary>"1.0.0 (1a2b3c4d5e)": how the game names its build in the log, a crash report and --version.</summary>
    public static string Full => $"{Number} ({Commit})";

    /// <summary>Splits an informational version ("1.0.0+&lt;commit&gt;") into the version and the short commit.</summary>
    public static (string Number, string Commit) Split(string? informational)
    {
        if (string.IsNullOrWhiteSpace(informational))
            return ("0.0.0", UnknownCommit);
        var plus = informational.IndexOf('+');
        if (plus < 0)
            return (informational, UnknownCommit);
        var number = informational[..plus];
        // A build stamp may carry more after the commit ("+abc.dirty"): the commit is its first part.
        var commit = informational[(plus + 1)..].Split('.')[0];
        if (commit.Length == 0)
            return (number, UnknownCommit);
        return (number, commit.Length > CommitLength ? commit[..CommitLength] : commit);
    }
}
