/*
 * Parses tab-separated lines into an ordinal dictionary in which the rename pass looks up a
 * symbol's documentation id to get its new name.
 */
namespace FleetPark.ApiSweep;

/// <summary>Documentation id to new simple name, read from a tab-separated file.</summary>
internal sealed class RenameMap
{
    public Dictionary<string, string> Names { get; } = new(StringComparer.Ordinal);

    public static RenameMap Load(string path)
    {
        var map = new RenameMap();
        foreach (var raw in File.ReadAllLines(path))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            var parts = line.Split('\t', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (parts.Length != 2)
                throw new FormatException($"bad map line: {raw}");
            // The indexer overwrites, so an id listed twice takes the name from its last line.
            map.Names[parts[0]] = parts[1];
        }
        return map;
    }
}
