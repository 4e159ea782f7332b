namespace FleetPark.Engine;

/// <summary>
/// The table of the game's actions and the keys and gamepad buttons bound to them. The game
/// defines its actions once (<see cref="Define"/>); the player rebinds them on the settings
/// screen (<see cref="TryAssign"/>), which refuses a key that another action already uses or
/// that the game keeps for itself (<see cref="Reserve"/>). Bindings persist in the settings
/// store under "fp.controls.&lt;action&gt;.&lt;slot&gt;" as key names, and every change is seen by
/// the next read. Reads (<see cref="ControlAction.WentDown"/>, <see cref="ControlAction.IsHeld"/>)
/// follow this frame's input sample, so they agree from any phase of the frame.
/// </summary>
public static class ControlBindings
{
    /// <summary>The start of every binding's settings-store key, followed by the action id and the slot ("key", "key2" or "pad").</summary>
    public const string KeyPrefix = "fp.controls.";

    private static readonly List<ControlAction> List = new();
    private static readonly Dictionary<string, ControlAction> ById = new(StringComparer.Ordinal);
    private static readonly Dictionary<Key, string> Reserved = new();
    private static readonly string[] SlotNames = ["key", "key2", "pad"];

    /// <summary>The actions in the order they were defined (the settings screen's order).</summary>
    public static IReadOnlyList<ControlAction> Actions => List;

    /// <summary>
    /// Adds an action, or hands back the one already defined under its id (scenes define the
    /// game's actions each time they are built, in their creation step or before). Its saved
    /// bindings are read at once; reserve keys before defining the actions.
    /// </summary>
    public static ControlAction Define(ControlAction action)
    {
        if (ById.TryGetValue(action.Id, out var existing))
            return existing;
        List.Add(action);
        ById[action.Id] = action;
        Load(action);
        GiveWayTo(action);
        SyncAxes();
        return action;
    }

    /// <summary>An action by id, or null.</summary>
    public static ControlAction? Find(string id) => ById.GetValueOrDefault(id);

    /// <summary>Keeps a key out of every binding; <paramref name="reason"/> finishes "Escape is kept for …".</summary>
    public static void Reserve(Key key, string reason) => Reserved[key] = reason;

    /// <summary>Whether a code is a gamepad button (the pad slot takes only these).</summary>
    public static bool IsPadButton(Key key) => key >= Key.JoystickButton0;

    /// <summary>Whether a code is a keyboard key (the key slots take only these).</summary>
    public static bool IsKeyboardKey(Key key) => key > Key.None && key < Key.Mouse0;

    /// <summary>
    /// The action that has <paramref name="key"/> in any slot, other than <paramref name="except"/>;
    /// given <paramref name="except"/>, only actions that can be live with it count.
    /// </summary>
    public static ControlAction? UserOf(Key key, ControlAction? except = null)
    {
        foreach (var action in List)
        {
            if (action == except || (except is not null && !action.MeetsWith(except)))
                continue;
            for (var s = 0; s < 3; s++)
            {
                if (action[(BindingSlot)s] == key)
                    return action;
            }
        }
        return null;
    }

    /// <summary>
    /// Binds a key or button to a slot of an action and saves it; <see cref="Key.None"/>
    /// empties the slot. Refused, with the reason in <paramref name="message"/>, when the key is
    /// already another action's, is kept by the game, is the wrong kind for the slot, or would
    /// leave the action with no key at all. Any phase: the action's own reads see the new key at
    /// once, a named axis it pushes from the next frame's input sample.
    /// </summary>
    public static bool TryAssign(string id, BindingSlot slot, Key key, out string message)
    {
        message = "";
        if (Find(id) is not { } action)
        {
            message = $"There is no control '{id}'.";
            return false;
        }
        if (key == Key.None)
        {
            if (slot == BindingSlot.Key)
            {
                message = $"{action.Label} needs a key.";
                return false;
            }
        }
        else if (slot == BindingSlot.Pad ? !IsPadButton(key) : !IsKeyboardKey(key))
        {
            message = slot == BindingSlot.Pad ? "Press a button on the gamepad." : "Press a key on the keyboard.";
            return false;
        }
        else if (Reserved.TryGetValue(key, out var reason))
        {
            message = $"{KeyLabel(key)} is kept for {reason}.";
            return false;
        }
        else if (UserOf(key, action) is { } other)
        {
            message = $"{KeyLabel(key)} is already used for {other.Label}.";
            return false;
        }
        else if (action[slot] != key && SlotOf(action, key) is { } own)
        {
            message = $"{KeyLabel(key)} is already {action.Label}'s {(own == BindingSlot.Key ? "first" : "second")} key.";
            return false;
        }
        action.Set(slot, key);
        Save(action, slot);
        SyncAxes();
        return true;
    }

    /// <summary>Every action back to its default bindings, saved.</summary>
    public static void RestoreDefaults()
    {
        foreach (var action in List)
        {
            action.RestoreDefaults();
            for (var s = 0; s < 3; s++)
                SavedSettings.Remove(StoreKey(action, (BindingSlot)s));
        }
        SyncAxes();
    }

    /// <summary>
    /// Every action's bindings read again from the saved settings (<see cref="SavedSettings.Current"/>),
    /// writing nothing: after the store was swapped, as a replay does for the settings its level
    /// was recorded with, and back.
    /// </summary>
    public static void ReloadSaved()
    {
        foreach (var action in List)
            action.RestoreDefaults();
        foreach (var action in List)
            Load(action);
        SyncAxes();
    }

    /// <summary>The settings-store key of one binding.</summary>
    public static string StoreKey(ControlAction action, BindingSlot slot) => KeyPrefix + action.Id + "." + SlotNames[(int)slot];

    /// <summary>A short name for a key hint: "W", "Space", "Up", "Pad A" …; "—" for none.</summary>
    public static string KeyLabel(Key key) => KeyNames.Short(key);

    /// <summary>Forgets every action and reservation (a fresh boot).</summary>
    internal static void Reset()
    {
        List.Clear();
        ById.Clear();
        Reserved.Clear();
    }

    private static BindingSlot? SlotOf(ControlAction action, Key key)
    {
        for (var s = 0; s < 3; s++)
        {
            if (action[(BindingSlot)s] == key)
                return (BindingSlot)s;
        }
        return null;
    }

    private static void Save(ControlAction action, BindingSlot slot)
    {
        var key = action[slot];
        if (key == action.DefaultOf(slot))
            SavedSettings.Remove(StoreKey(action, slot));
        else
            SavedSettings.WriteText(StoreKey(action, slot), key == Key.None ? "" : key.ToString());
    }

    /// <summary>Reads an action's saved bindings; one that is unreadable or clashes keeps the default.</summary>
    private static void Load(ControlAction action)
    {
        for (var s = 0; s < 3; s++)
        {
            var slot = (BindingSlot)s;
            var storeKey = StoreKey(action, slot);
            if (!SavedSettings.Contains(storeKey))
                continue;
            var text = SavedSettings.ReadText(storeKey);
            var key = Key.None;
            var fits = text.Length == 0 && slot != BindingSlot.Key
                || Enum.TryParse(text, out key) && Enum.IsDefined(key)
                    && (slot == BindingSlot.Pad ? IsPadButton(key) : IsKeyboardKey(key))
                    && !Reserved.ContainsKey(key) && UserOf(key, action) is null && SlotOf(action, key) is null;
            if (fits)
                action.Set(slot, key);
            else
                GameLog.Warn($"Saved control '{text}' for {action.Label} cannot be used; the default stays.");
        }
    }

    /// <summary>
    /// A saved binding of an earlier action that takes a key of the action just defined is
    /// repaired (<see cref="Repair"/>), so that no two actions ever share a key (the saved one was
    /// chosen when the new action did not exist yet, or the file was edited by hand).
    /// </summary>
    private static void GiveWayTo(ControlAction action)
    {
        for (var s = 0; s < 3; s++)
        {
            var key = action[(BindingSlot)s];
            if (key == Key.None)
                continue;
            foreach (var other in List)
            {
                if (other == action || !other.MeetsWith(action) || SlotOf(other, key) is not { } taken || other.DefaultOf(taken) == key)
                    continue;
                Repair(other, taken, $"Saved control {KeyLabel(key)} for {other.Label} is {action.Label}'s");
            }
        }
    }

    /// <summary>
    /// Puts a slot whose saved key cannot stay on a key that no other action holds, saves the
    /// outcome and says which in one line (<paramref name="why"/> and what became of it). The
    /// slot's default comes back when it is free. When another action holds that default in its
    /// second key or pad slot, that slot is freed for it (back to its own default if that is
    /// free, else empty). Otherwise a second key or pad slot is left empty, and a first key,
    /// which every action needs, takes the next free default: the action's other default key, or
    /// else the first free letter.
    /// </summary>
    private static void Repair(ControlAction action, BindingSlot slot, string why)
    {
        var fallback = action.DefaultOf(slot);
        string outcome;
        if (fallback == Key.None || IsFree(fallback, action, slot))
        {
            Bind(action, slot, fallback);
            outcome = fallback == Key.None
                ? $"{action.Label}'s {SlotWord(slot)} is empty, as by default"
                : $"{action.Label} is back on its default {KeyLabel(fallback)}";
        }
        else if (UserOf(fallback, action) is { } holder && SlotOf(holder, fallback) is { } held && held != BindingSlot.Key)
        {
            var freed = holder.DefaultOf(held);
            Bind(holder, held, Key.None);
            if (freed == fallback || !IsFree(freed, holder, held))
                freed = Key.None;
            Bind(holder, held, freed);
            Bind(action, slot, fallback);
            outcome = $"{action.Label} is back on its default {KeyLabel(fallback)}, and {holder.Label}'s {SlotWord(held)} " +
                (freed == Key.None ? "is now empty" : $"goes back to its default {KeyLabel(freed)}");
        }
        else if (slot != BindingSlot.Key)
        {
            Bind(action, slot, Key.None);
            outcome = $"{action.Label}'s {SlotWord(slot)} is now empty, since its default {KeyLabel(fallback)} is {HolderOf(fallback, action)}";
        }
        else
        {
            var spare = NextFreeKey(action);
            Bind(action, slot, spare);
            outcome = $"{action.Label} is on {KeyLabel(spare)}, since its default {KeyLabel(fallback)} is {HolderOf(fallback, action)}";
        }
        GameLog.Warn(why + "; " + outcome + ".");
    }

    /// <summary>Whether <paramref name="key"/> may go into <paramref name="slot"/> of <paramref name="action"/>: the game keeps it not, no other action and no other slot of this one has it.</summary>
    private static bool IsFree(Key key, ControlAction action, BindingSlot slot) =>
        !Reserved.ContainsKey(key) && UserOf(key, action) is null && (SlotOf(action, key) is not { } own || own == slot);

    /// <summary>The action's other default keys, then the letters and digits, the first that is free for its first key.</summary>
    private static Key NextFreeKey(ControlAction action)
    {
        if (action.DefaultOf(BindingSlot.SecondKey) is var second && second != Key.None && action[BindingSlot.SecondKey] != second && IsFree(second, action, BindingSlot.Key))
            return second;
        for (var key = Key.A; key <= Key.Z; key++)
        {
            if (IsFree(key, action, BindingSlot.Key))
                return key;
        }
        for (var key = Key.Alpha0; key <= Key.Alpha9; key++)
        {
            if (IsFree(key, action, BindingSlot.Key))
                return key;
        }
        return Key.None;
    }

    private static string HolderOf(Key key, ControlAction action) =>
        Reserved.TryGetValue(key, out var reason) ? "kept for " + reason
        : UserOf(key, action) is { } holder ? holder.Label + "'s"
        : action.Label + "'s own " + SlotWord(SlotOf(action, key) ?? BindingSlot.Key);

    private static string SlotWord(BindingSlot slot) => slot switch
    {
        BindingSlot.Key => "first key",
        BindingSlot.SecondKey => "second key",
        _ => "gamepad button",
    };

    private static void Bind(ControlAction action, BindingSlot slot, Key key)
    {
        action.Set(slot, key);
        Save(action, slot);
    }

    /// <summary>Hands the bound keys of the axis actions to their named axes.</summary>
    private static void SyncAxes()
    {
        foreach (var action in List)
        {
            if (action.Axis is null || action.AxisSide < 0)
                continue;
            ControlAction? negative = null;
            foreach (var other in List)
            {
                if (other.Axis == action.Axis && other.AxisSide < 0)
                    negative = other;
            }
            InputAxes.BindKeys(action.Axis, action, negative);
        }
    }
}
