namespace FleetPark.Game;

/// <summary>
/// The skydive's win dialog: shown by the flight controller 3 s after a landing on target, it
/// opens the level's success dialog, so the win counts like any other (progress, Next, the grid).
/// </summary>
public sealed class LandingWin : GameBehaviour
{
    public const string Message = "Right on target. What a landing!";

    /// <summary>The touchdown screen, which the dialog replaces; may be left empty.</summary>
    public SceneObject? touchdownScreen;

    protected override void OnEnabled()
    {
        if (Entity.IsAlive(touchdownScreen))
            touchdownScreen!.Activate(false);
        var dialogs = GameDialogsTR52.instance;
        if (!Entity.IsAlive(dialogs))
            return;
        GamePlayDialogs.SetLines(dialogs, Message, null);
        LevelAttempts.Mark("success", "landed");
        dialogs.Dia_Success();
    }
}
