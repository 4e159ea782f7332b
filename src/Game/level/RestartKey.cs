namespace FleetPark.Game;

/// <summary>
/// The restart key while a driving level is in play: with no dialog up (the pause button
/// shows), the Restart action's key or pad button restarts the level as the pause dialog's
/// RESTART does. Under a dialog its own RESTART, RETRY or TRY AGAIN answers the key instead.
/// The side modes keep the key for their own controls (the jet's throttle).
/// </summary>
public sealed class RestartKey : GameBehaviour
{
    private ControlAction? _restart;

    protected override void OnCreate()
    {
        GameActions.Define();
        _restart = ControlBindings.Find(GameActions.Restart);
    }

    protected override void OnUpdate()
    {
        // While a reload fades out the level, the key is covered like the dialog's buttons.
        if (_restart is null || !_restart.WentDown || !InPlay() || SceneTransition.IsBusy)
            return;
        GameManager1.instance.OnTapRestart();
    }

    /// <summary>A driving level with its pause button up: no dialog, no overlay over the level.</summary>
    public static bool InPlay()
    {
        if (!Entity.IsAlive(GameManager1.instance) || GameDialogsTR52.instance is not { } dialogs || !Entity.IsAlive(dialogs.PauseBtn))
            return false;
        if (!dialogs.PauseBtn.IsActiveInTree)
            return false;
        return Entity.IsAlive(CarManager.CarManagerInstance) && CarManager.CarManagerInstance.DynamicCarsList.Count > 0;
    }
}
