namespace FleetPark.Game;

/// <summary>Marks the weather button of the stored choice ("Enviroment") so the player sees what is picked.</summary>
public sealed class WeatherChoice : GameBehaviour
{
    /// <summary>One marker per weather, in the order of their numbers.</summary>
    public SceneObject[] markers;

    protected override void OnUpdate()
    {
        var chosen = SavedSettings.ReadInt(SavedKeys.Enviroment, 0);
        for (var i = 0; i < markers.Length; i++)
            markers[i].Activate(i == chosen);
    }
}
