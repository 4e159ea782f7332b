namespace FleetPark.Game;

/// <summary>Hides other objects while its own object is shown, and brings them back when it goes: a dialog that replaces a screen's frame.</summary>
public sealed class HideWhileShown : GameBehaviour
{
    public SceneObject[] hidden = [];

    protected override void OnEnabled()
    {
        foreach (var go in hidden)
            go.Activate(false);
    }

    protected override void OnDisabled()
    {
        foreach (var go in hidden)
        {
            if (Entity.IsAlive(go))
                go.Activate(true);
        }
    }
}
