namespace FleetPark.Game;

/// <summary>Marks the weather button of the stored choice ("Enviroment") so the player sees what is picked.</summary>
public sealed class WeatherChoice : MonoBehaviour
{
    /// <summary>One marker per weather, in the order of their numbers.</summary>
    public GameObject[] markers;

    protected override void Update()
    {
        var chosen = PlayerPrefs.GetInt(SavedKeys.Enviroment, 0);
        for (var i = 0; i < markers.Length; i++)
            markers[i].SetActive(i == chosen);
    }
}
