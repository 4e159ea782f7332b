using FleetPark.Engine;

namespace FleetPark.SettingsWriter;

/// <summary>
/// Step <c>i</c> of a known sequence of settings, and a check that a loaded store holds one
/// whole step. Several keys are derived from "n", a variable number of keys come and go and the
/// text changes length, so a file mixing two steps or cut short cannot pass.
/// </summary>
public static class SettingsSequence
{
    public const int SlotCount = 8;

    public static void Write(SettingsStore store, int i)
    {
        store.SetInt("n", i);
        store.SetInt("square", unchecked(i * i));
        store.SetInt("negated", -i);
        store.SetString("label", Label(i));
        for (var slot = 0; slot < SlotCount; slot++)
        {
            if (slot <= i % SlotCount)
                store.SetInt("slot" + slot, i + slot);
            else
                store.DeleteKey("slot" + slot);
        }
    }

    /// <summary>Null when the store holds step "n" completely, else what is wrong.</summary>
    public static string? Check(SettingsStore store)
    {
        if (!store.HasKey("n"))
            return "key n is missing";
        var i = store.GetInt("n", -1);
        if (store.GetInt("square", 1) != unchecked(i * i))
            return $"square {store.GetInt("square", 1)} does not match n = {i}";
        if (store.GetInt("negated", 1) != -i)
            return $"negated {store.GetInt("negated", 1)} does not match n = {i}";
        if (store.GetString("label") != Label(i))
            return $"label '{store.GetString("label")}' does not match n = {i}";
        for (var slot = 0; slot < SlotCount; slot++)
        {
            var expected = slot <= i % SlotCount;
            if (store.HasKey("slot" + slot) != expected || (expected && store.GetInt("slot" + slot, -1) != i + slot))
                return $"slot{slot} does not match n = {i}";
        }
        return null;
    }

    private static string Label(int i) => "step-" + i + new string('#', i % 37);
}
