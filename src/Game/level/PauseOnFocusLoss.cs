namespace FleetPark.Game;

/// <summary>
/// Pauses a level the moment its window loses the focus: the level controller's pause opens the
/// pause dialog, and the game freezes at once instead of after the dialog's usual two seconds,
/// so the clock does not run while the player is away. Only a level in play pauses (its pause
/// button is shown); a dialog already open stays as it is.
/// </summary>
public sealed class PauseOnFocusLoss : GameBehaviour
{
    protected override void OnUpdate()
    {
        if (!WindowFocus.LostThisFrame || GameManager1.instance is not { } controller || GameDialogsTR52.instance is not { } dialogs)
            return;
        if (!Entity.IsAlive(dialogs.PauseBtn) || !dialogs.PauseBtn.IsActiveInTree)
            return;
        controller.OnTapPause();
        dialogs.timer();
    }
}
