namespace FleetPark.Game;

/// <summary>Gives its button the keyboard focus each time it appears (the level's Play), so Enter presses it.</summary>
public sealed class TakeFocusOnShow : GameBehaviour
{
    protected override void OnEnabled() => UiInput.Focus(SceneObject);
}
