using System.Text;
using System.Text.Json;
using FleetPark.Desktop.Rendering;
using FleetPark.Engine;

namespace FleetPark.Desktop.Tests;

/// <summary>
/// Every character the game can show is in the font atlas, in both faces: otherwise it is drawn
/// as a question mark ("SHOWROOM ?"). The texts come from three places: every label of every
/// scene and level layout as built (dialogs and panels included, shown or not), every string
/// and character written in the game's code (texts set while playing, key names, the consent
/// statement, the crash notice), and the shipped text files (the privacy notice, the house ads).
/// </summary>
[Collection(InProcessEngine.Collection)]
public sealed class GlyphCoverageTests
{
    private static readonly string Root = GameProcess.RepositoryRoot();

    [Fact]
    public void The_atlas_holds_every_character_the_game_can_show()
    {
        var texts = new List<(string Where, string Text)>();
        texts.AddRange(SceneLabels());
        foreach (var folder in (string[])["src/Game", "src/Kits", "src/Engine", "src/Desktop"])
            texts.AddRange(SourceStrings(Path.Combine(Root, folder)));
        texts.Add(("the privacy notice", File.ReadAllText(Path.Combine(Root, "tools/FleetPark.Tools/Assets/privacy-notice.txt"))));
        texts.AddRange(JsonStrings(Path.Combine(Root, "src/Game/StreamingAssets/ads.json")));
        // The scan found the texts (a broken walk would pass on nothing).
        Assert.Contains(texts, t => t.Text.Contains("SHOWROOM ▶", StringComparison.Ordinal));
        Assert.Contains(texts, t => t.Where.StartsWith("scene ", StringComparison.Ordinal) && t.Text == "Leave Fleet Park?");
        Assert.Equal(40, texts.Where(t => t.Where.StartsWith("level index ", StringComparison.Ordinal)).Select(t => t.Where).Distinct().Count());

        var requested = FontAtlas.Codepoints().ToHashSet();
        var missing = new SortedDictionary<int, string>();
        foreach (var bold in (bool[])[false, true])
        {
            var path = Path.Combine(Root, "src/Desktop/Assets/Fonts", FontAtlas.FileName(bold));
            var inFont = FontCharacters.Read(File.ReadAllBytes(path));
            foreach (var (where, text) in texts)
            {
                foreach (var rune in text.EnumerateRunes())
                {
                    var c = rune.Value;
                    // Line breaks lay out; format characters (the byte-order mark the ad reader
                    // strips) are never drawn.
                    if (c is '\n' or '\r' or '\t' || Rune.GetUnicodeCategory(rune) == System.Globalization.UnicodeCategory.Format || missing.ContainsKey(c))
                        continue;
                    if (!requested.Contains(c) || !inFont.Contains(c))
                        missing[c] = $"U+{c:X4} '{rune}' ({(requested.Contains(c) ? "not in " + Path.GetFileName(path) : "not asked of the atlas")}) in {where}: \"{Shorten(text)}\"";
                }
            }
        }
        Assert.True(missing.Count == 0, "Characters the atlas does not hold:\n" + string.Join('\n', missing.Values));
    }

    [Fact]
    public void The_character_map_reader_tells_a_font_s_characters_from_others()
    {
        var regular = FontCharacters.Read(File.ReadAllBytes(Path.Combine(Root, "src/Desktop/Assets/Fonts/DejaVuSans.ttf")));
        Assert.Contains('A', regular);
        Assert.Contains(0x25B6, regular); // ▶
        Assert.Contains(0x1F600, regular); // the font's emoji face, past the basic plane
        Assert.DoesNotContain(0x4E00, regular); // no CJK in DejaVu Sans
        Assert.DoesNotContain(0xFFFF, regular);
    }

    /// <summary>The labels of every scene of the build list, and of every level the gameplay scene lays out.</summary>
    private static IEnumerable<(string Where, string Text)> SceneLabels()
    {
        var found = new List<(string, string)>();
        var scenes = FleetPark.Game.GameBuildList.Create();
        for (var index = 0; index < scenes.Count; index++)
            Collect(FleetPark.Game.GameBuildList.Create(), index, "scene " + scenes.NameOf(index), found);
        var gamePlay = scenes.IndexOf("GamePlay");
        for (var level = 0; level < 40; level++)
            Collect(FleetPark.Game.GameBuildList.Create(firstLevel: level), gamePlay, $"level index {level}", found);
        return found;
    }

    private static void Collect(BuildList scenes, int index, string where, List<(string, string)> found)
    {
        using var host = TestHost.Start(scenes, firstScene: index);
        // A few frames: the start steps fill in the labels they own (titles, counts, key hints).
        host.Step(5);
        foreach (var text in Entity.FindComponents<Text>(includeInactive: true))
            found.Add((where, text.Value));
    }

    private static IEnumerable<(string Where, string Text)> JsonStrings(string path)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(path));
        var found = new List<(string, string)>();
        void Walk(JsonElement e)
        {
            switch (e.ValueKind)
            {
                case JsonValueKind.String:
                    found.Add((Path.GetFileName(path), e.GetString()!));
                    break;
                case JsonValueKind.Array:
                    foreach (var item in e.EnumerateArray())
                        Walk(item);
                    break;
                case JsonValueKind.Object:
                    foreach (var property in e.EnumerateObject())
                        Walk(property.Value);
                    break;
            }
        }
        Walk(json.RootElement);
        return found;
    }

    /// <summary>The string and character literals of every C# file under a folder (comments left out).</summary>
    private static IEnumerable<(string Where, string Text)> SourceStrings(string folder)
    {
        foreach (var file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
                continue;
            var where = Path.GetRelativePath(Root, file);
            foreach (var literal in CSharpLiterals.In(File.ReadAllText(file)))
                yield return (where, literal);
        }
    }

    private static string Shorten(string text) => text.Length > 60 ? text[..60] + "…" : text;
}

/// <summary>
/// Pulls the literal text out of C# source: regular, verbatim, interpolated and raw strings and
/// character literals, with escapes decoded; comments are skipped. Holes of interpolated strings
/// are scanned as code, so literals inside them count too.
/// </summary>
internal static class CSharpLiterals
{
    public static List<string> In(string source)
    {
        var found = new List<string>();
        var i = 0;
        while (i < source.Length)
        {
            var c = source[i];
            if (c == '/' && At(source, i + 1) == '/')
            {
                while (i < source.Length && source[i] != '\n')
                    i++;
            }
            else if (c == '/' && At(source, i + 1) == '*')
            {
                var end = source.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? source.Length : end + 2;
            }
            else if (c == '\'')
            {
                i = CharLiteral(source, i, found);
            }
            else if (c is '"' or '$' or '@' && StringStart(source, i) is var (quotes, verbatim, dollars, open) && quotes > 0)
            {
                i = quotes >= 3 ? RawString(source, open, quotes, found) : QuotedString(source, open, verbatim, dollars > 0, found);
            }
            else
            {
                i++;
            }
        }
        return found;
    }

    private static char At(string s, int i) => i < s.Length ? s[i] : '\0';

    /// <summary>At a string's first character: how many quotes open it, whether verbatim, the dollars, and where its quotes begin.</summary>
    private static (int Quotes, bool Verbatim, int Dollars, int Open)? StringStart(string s, int i)
    {
        // An identifier character before '@' or '$' means it is not a string prefix.
        if (i > 0 && (char.IsLetterOrDigit(s[i - 1]) || s[i - 1] == '_') && s[i] != '"')
            return null;
        var j = i;
        var dollars = 0;
        var verbatim = false;
        while (j < s.Length && (s[j] == '$' || s[j] == '@'))
        {
            if (s[j] == '$')
                dollars++;
            else
                verbatim = true;
            j++;
        }
        if (At(s, j) != '"')
            return null;
        var quotes = 0;
        while (At(s, j + quotes) == '"')
            quotes++;
        // "" is an empty string, not the start of a raw one.
        if (quotes == 2)
            quotes = 1;
        return (quotes, verbatim, dollars, j);
    }

    private static int CharLiteral(string s, int i, List<string> found)
    {
        var j = i + 1;
        var text = new StringBuilder();
        while (j < s.Length && s[j] != '\'' && s[j] != '\n')
        {
            if (s[j] == '\\')
                j = Escape(s, j, text);
            else
                text.Append(s[j++]);
        }
        if (text.Length > 0)
            found.Add(text.ToString());
        return j + 1;
    }

    private static int QuotedString(string s, int open, bool verbatim, bool interpolated, List<string> found)
    {
        var j = open + 1;
        var text = new StringBuilder();
        while (j < s.Length)
        {
            var c = s[j];
            if (c == '"')
            {
                if (verbatim && At(s, j + 1) == '"')
                {
                    text.Append('"');
                    j += 2;
                    continue;
                }
                j++;
                break;
            }
            if (!verbatim && c == '\\')
            {
                j = Escape(s, j, text);
                continue;
            }
            if (interpolated && c == '{')
            {
                if (At(s, j + 1) == '{')
                {
                    text.Append('{');
                    j += 2;
                    continue;
                }
                j = Hole(s, j + 1, found);
                continue;
            }
            if (interpolated && c == '}' && At(s, j + 1) == '}')
            {
                text.Append('}');
                j += 2;
                continue;
            }
            text.Append(c);
            j++;
        }
        found.Add(text.ToString());
        return j;
    }

    private static int RawString(string s, int open, int quotes, List<string> found)
    {
        var start = open + quotes;
        var close = s.IndexOf(new string('"', quotes), start, StringComparison.Ordinal);
        if (close < 0)
            close = s.Length;
        found.Add(s[start..close]);
        return Math.Min(s.Length, close + quotes);
    }

    /// <summary>Skips an interpolation hole (to its closing brace), taking the literals inside it.</summary>
    private static int Hole(string s, int j, List<string> found)
    {
        var depth = 1;
        var code = new StringBuilder();
        while (j < s.Length && depth > 0)
        {
            var c = s[j];
            if (c == '"' || c == '\'')
            {
                // A string inside the hole: hand the rest of the hole to the scanner.
                var end = c == '\'' ? CharLiteral(s, j, found) : QuotedString(s, j, false, false, found);
                j = end;
                continue;
            }
            if (c == '{')
                depth++;
            else if (c == '}')
                depth--;
            j++;
        }
        return j;
    }

    private static int Escape(string s, int j, StringBuilder text)
    {
        var e = At(s, j + 1);
        switch (e)
        {
            case 'n':
                text.Append('\n');
                return j + 2;
            case 't':
                text.Append('\t');
                return j + 2;
            case 'r':
                text.Append('\r');
                return j + 2;
            case '0':
                return j + 2;
            case 'u':
                text.Append((char)Convert.ToInt32(s.Substring(j + 2, 4), 16));
                return j + 6;
            case 'U':
                text.Append(char.ConvertFromUtf32(Convert.ToInt32(s.Substring(j + 2, 8), 16)));
                return j + 10;
            case 'x':
                var k = j + 2;
                while (k < s.Length && k < j + 6 && Uri.IsHexDigit(s[k]))
                    k++;
                text.Append((char)Convert.ToInt32(s[(j + 2)..k], 16));
                return k;
            default:
                text.Append(e);
                return j + 2;
        }
    }
}
