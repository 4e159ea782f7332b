namespace FleetPark.Game;

/// <summary>An attack zone of a course: its fire is shown while the player's car is inside.</summary>
public sealed class triggerattack : MonoBehaviour
{
    public GameObject fireset;

    protected override void OnTriggerEnter(Collider other)
    {
        Debug.Log(other.gameObject.name);
        if (!other.CompareTag("Player"))
            return;
        Debug.Log(other.gameObject.name);
        fireset.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        Debug.Log(other.gameObject.name);
        if (!other.CompareTag("Player"))
            return;
        Debug.Log(other.gameObject.name);
        fireset.SetActive(false);
    }
}
