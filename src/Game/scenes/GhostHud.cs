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

        // Right of the level clock, above the mission panels.
        var card = UI.CreateImage(hudControls, "BestCard", UI.TopLeft, new Vector2(490, -50), new Vector2(250, 56), Theme.Card);
        card.CatchesPointer = false;
        clock.bestCard = card.SceneObject;
        clock.bestText = UI.CreateText(card.Transform, "Best", "", UI.Center, Vector2.Zero, new Vector2(240, 50), 30, color: Theme.White);
        clock.bestText.FontStyle = TextWeight.Bold;
        clock.splitText = UI.CreateText(card.Transform, "Split", "", UI.Right, new Vector2(185, 0), new Vector2(170, 50), 34, TextAlign.MiddleLeft,
            GhostClock.Ahead);
        clock.splitText.FontStyle = TextWeight.Bold;
        clock.splitText.SceneObject.Activate(false);
        card.SceneObject.Activate(false);
        clock.successMessage = successPanel.Transform.Find("Card/Message")?.GetComponent<Text>();
    }
}
