namespace FleetPark.Game;

/// <summary>
/// The ghost of the best run in a driving level: its recorder, its cars and the clock against the
/// best, beside the level clock. The combat, skydive and air-strike levels have none.
/// </summary>
public static class GhostHud
{
    /// <summary>Whether the level slot is a driving level, with a fleet to race.</summary>
    public static bool HasGhost(int slot) => slot is not (CombatLevel.Slot or SkydiveLevel.Slot or AirStrikeLevel.Slot);

    public static void Build(Transform hudControls, SceneObject successPanel)
    {
        var slot = (GlobalScripts.CurrLevelIndex % LevelSlots.Count + LevelSlots.Count) % LevelSlots.Count;
        if (!HasGhost(slot))
            return;
        var ghost = new SceneObject("Ghost");
        var recorder = ghost.AddComponent<GhostRecorder>();
        ghost.AddComponent<GhostDriver>().recorder = recorder;
        var clock = ghost.AddComponent<GhostClock>();
        clock.recorder = recorder;

        // Right of the level clock, level with it (clear of the frame-rate readout above), above the mission panels.
        var card = UI.CreateImage(hudControls, "BestCard", UI.TopLeft, new Vector2(490, -60), new Vector2(250, 56), Theme.Card);
        card.CatchesPointer = false;
        clock.bestCard = card.SceneObject;
        clock.bestText = UI.CreateText(card.Transform, "Best", "", UI.Center, Vector2.Zero, new Vector2(240, 50), 30, color: Theme.White);
        clock.bestText.FontStyle = TextWeight.Bold;
        // The split on a card of its own, so it reads over any sky or wall.
        var split = UI.CreateImage(card.Transform, "Split", UI.Right, new Vector2(180, 0), new Vector2(170, 56), Theme.Card);
        split.CatchesPointer = false;
        clock.splitCard = split.SceneObject;
        clock.splitText = UI.CreateText(split.Transform, "Text", "", UI.Center, Vector2.Zero, new Vector2(160, 50), 32, color: GhostClock.Ahead);
        clock.splitText.FontStyle = TextWeight.Bold;
        split.SceneObject.Activate(false);
        card.SceneObject.Activate(false);
        clock.successMessage = successPanel.Transform.Find("Card/Message")?.GetComponent<Text>();
    }
}
