namespace FleetPark.Kits.MiniGames;

/// <summary>
/// The example component of the kit: names the reward at an index together with its two
/// neighbours on the wheel, as "{0}({1}), {2}({3}), {4}({5})" (index and name of the one
/// before, the one at and the one after, wrapping round), and hands the line to its result event.
/// </summary>
public sealed class ThreeRewardsText : GameBehaviour
{
    public const string Format = "{0}({1}), {2}({3}), {4}({5})";

    /// <summary>The rewards' names in wheel order.</summary>
    public List<string> Rewards = new();

    /// <summary>Receives the line.</summary>
    public event Action<string>? Result;

    /// <summary>Builds the line for <paramref name="index"/> and sends it; nothing for an empty list.</summary>
    public string Show(int index)
    {
        var n = Rewards.Count;
        if (n == 0)
            return "";
        var at = ((index % n) + n) % n;
        var before = (at + n - 1) % n;
        var after = (at + 1) % n;
        var line = string.Format(System.Globalization.CultureInfo.InvariantCulture, Format,
            before, Rewards[before], at, Rewards[at], after, Rewards[after]);
        Result?.Invoke(line);
        return line;
    }
}
