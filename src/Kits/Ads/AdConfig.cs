using System.Text;
using System.Text.Json;

namespace FleetPark.Kits.Ads;

/// <summary>The ad formats an ad set-up can offer.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    Native,
    Icon,
}

/// <summary>Where on the screen a banner sits.</summary>
public enum BannerCorner
{
    TopLeft,
    TopCenter,
    TopRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}

/// <summary>A banner's corner and its size in reference pixels.</summary>
public sealed record BannerSetup(BannerCorner Corner, int Width, int Height)
{
    /// <summary>A banner larger than a strip is drawn as a big banner (a small poster).</summary>
    public bool IsBig => Height > 90;
}

/// <summary>The ad set-up of one ad-scene index: which formats it offers and its banner.</summary>
public sealed record AdSetup(int Index, IReadOnlySet<AdFormat> Formats, BannerSetup Banner)
{
    public bool Offers(AdFormat format) => Formats.Contains(format);
}

/// <summary>
/// The mediation SDK's own configuration, shipped as <c>ads.json</c> in the streaming-assets
/// folder: the store links and one set-up per ad-scene index.
/// </summary>
/// <example>
/// <code>
/// { "rateUsLink": "market://details?id=…", "moreAppsLink": "market://search?q=pub:…", "interstitialGapSeconds": 90,
///   "setups": [ { "index": 1, "formats": ["banner", "interstitial", "rewarded"],
///                 "banner": { "corner": "TopLeft", "width": 300, "height": 250 } } ] }
/// </code>
/// </example>
public sealed class AdConfig
{
    /// <summary>Largest configuration file read; anything bigger counts as damaged.</summary>
    public const int MaxFileBytes = 256 * 1024;

    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 16,
    };

    private readonly Dictionary<int, AdSetup> _setups;

    /// <summary>Fewest seconds between two interstitials when the file does not say.</summary>
    public const float DefaultInterstitialGapSeconds = 90f;

    private AdConfig(string rateUs, string moreApps, Dictionary<int, AdSetup> setups, float interstitialGap)
    {
        RateUsLink = rateUs;
        MoreAppsLink = moreApps;
        _setups = setups;
        InterstitialGapSeconds = interstitialGap;
    }

    /// <summary>No links and no set-ups: every request is recorded and nothing is shown.</summary>
    public static AdConfig Empty { get; } = new("", "", new Dictionary<int, AdSetup>(), DefaultInterstitialGapSeconds);

    /// <summary>
    /// Fewest real seconds from one interstitial shown to the next ("interstitialGapSeconds");
    /// a request inside the gap shows nothing, as a real network's frequency cap does.
    /// </summary>
    public float InterstitialGapSeconds { get; }

    public string RateUsLink { get; }

    public string MoreAppsLink { get; }

    /// <summary>The set-up of an index, or null when the index has none.</summary>
    public AdSetup? SetupOf(int index) => _setups.GetValueOrDefault(index);

    /// <summary>Reads a configuration file; on any problem returns false with a reason.</summary>
    public static bool TryLoad(string path, out AdConfig config, out string problem)
    {
        config = Empty;
        switch (CappedFile.Read(path, MaxFileBytes, out var bytes, out var why))
        {
            case CappedRead.Read:
                return TryParse(Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF'), out config, out problem);
            case CappedRead.Missing:
                problem = $"no ad configuration at {path}";
                return false;
            default:
                problem = $"the ad configuration {path} cannot be read: {why}";
                return false;
        }
    }

    /// <summary>Parses the configuration text; on any problem returns false with a reason.</summary>
    public static bool TryParse(string json, out AdConfig config, out string problem)
    {
        config = Empty;
        try
        {
            using var doc = JsonDocument.Parse(json, Options);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new FormatException("the top level is not an object");
            var rateUs = OptionalString(root, "rateUsLink");
            var moreApps = OptionalString(root, "moreAppsLink");
            var setups = new Dictionary<int, AdSetup>();
            if (root.TryGetProperty("setups", out var list))
            {
                if (list.ValueKind != JsonValueKind.Array)
                    throw new FormatException("\"setups\" is not a list");
                foreach (var item in list.EnumerateArray())
                {
                    var setup = ParseSetup(item);
                    if (!setups.TryAdd(setup.Index, setup))
                        throw new FormatException($"index {setup.Index} has two set-ups");
                }
            }
            var gap = DefaultInterstitialGapSeconds;
            if (root.TryGetProperty("interstitialGapSeconds", out var gapValue))
            {
                if (!gapValue.TryGetDouble(out var seconds) || seconds < 0 || seconds > 86400)
                    throw new FormatException("\"interstitialGapSeconds\" is not a number of seconds between 0 and 86400");
                gap = (float)seconds;
            }
            config = new AdConfig(rateUs, moreApps, setups, gap);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            problem = $"the ad configuration is damaged: {e.Message}";
            return false;
        }
    }

    private static AdSetup ParseSetup(JsonElement item)
    {
        if (item.ValueKind != JsonValueKind.Object)
            throw new FormatException("a set-up is not an object");
        if (!item.TryGetProperty("index", out var indexValue) || !indexValue.TryGetInt32(out var index) || index < 0)
            throw new FormatException("a set-up has no valid \"index\"");
        var formats = new HashSet<AdFormat>();
        if (item.TryGetProperty("formats", out var formatList))
        {
            if (formatList.ValueKind != JsonValueKind.Array)
                throw new FormatException($"the formats of index {index} are not a list");
            foreach (var f in formatList.EnumerateArray())
            {
                var name = f.ValueKind == JsonValueKind.String ? f.GetString() : null;
                if (!Enum.TryParse<AdFormat>(name, true, out var format) || !Enum.IsDefined(format))
                    throw new FormatException($"index {index} names an unknown format {f}");
                formats.Add(format);
            }
        }
        var banner = new BannerSetup(BannerCorner.BottomCenter, 728, 90);
        if (item.TryGetProperty("banner", out var b))
        {
            if (b.ValueKind != JsonValueKind.Object)
                throw new FormatException($"the banner of index {index} is not an object");
            var cornerName = OptionalString(b, "corner");
            var corner = banner.Corner;
            if (cornerName.Length > 0 && (!Enum.TryParse(cornerName, true, out corner) || !Enum.IsDefined(corner)))
                throw new FormatException($"index {index} names an unknown banner corner \"{cornerName}\"");
            banner = new BannerSetup(corner, Size(b, "width", banner.Width), Size(b, "height", banner.Height));
        }
        return new AdSetup(index, formats, banner);
    }

    private static int Size(JsonElement banner, string name, int fallback)
    {
        if (!banner.TryGetProperty(name, out var v))
            return fallback;
        if (!v.TryGetInt32(out var size) || size < 1 || size > 4096)
            throw new FormatException($"the banner {name} is not a size between 1 and 4096");
        return size;
    }

    private static string OptionalString(JsonElement obj, string name)
    {
        if (!obj.TryGetProperty(name, out var v))
            return "";
        if (v.ValueKind != JsonValueKind.String)
            throw new FormatException($"\"{name}\" is not a text");
        return v.GetString() ?? "";
    }
}
