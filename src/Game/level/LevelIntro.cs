namespace FleetPark.Game;

/// <summary>
/// A short intro when its object is switched on: shows its objects for <see cref="delay"/>
/// seconds, then starts the level's objectives and removes itself so it never runs twice.
/// </summary>
public sealed class LevelIntro : MonoBehaviour
{
    public Camera Cam;
    public GameObject[] ToEnable = [];

    /// <summary>Object whose orientation the camera copies when <see cref="DontRotate"/> is set; may be empty.</summary>
    public GameObject? CamDummie;

    public bool DontRotate;
    public float delay;

    protected override void OnEnable()
    {
        if (CamDummie && DontRotate)
            Cam.transform.rotation = CamDummie!.transform.rotation;
        foreach (var go in ToEnable)
            go.SetActive(true);
        Invoke(nameof(EndIt), delay);
    }

    private void EndIt()
    {
        foreach (var go in ToEnable)
            go.SetActive(false);
        ObjectiveHandler.instance.InitObjeiveMech();
        Destroy(this);
    }
}
