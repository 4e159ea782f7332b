namespace FleetPark.Game;

/// <summary>
/// A plain camera set for scenes without a chase camera: the cameras tagged "camera0",
/// "camera1" … are found at the start and the button shows the next one, while the player's
/// vehicle is in play.
/// </summary>
public sealed class cameraswitching : GameBehaviour
{
    public const string TagPrefix = "camera";

    /// <summary>The cameras of the set, filled at the start.</summary>
    public SceneObject?[] cameras = [];

    private int i;

    /// <summary>How many cameras the set has.</summary>
    public int total;

    /// <summary>The player's vehicle, found at the start.</summary>
    public SceneObject? maincar;

    /// <summary>The camera shown now.</summary>
    public int Index => i;

    protected override void OnStart()
    {
        cameras = new SceneObject?[total];
        maincar = SceneObject.FindTagged("Player");
        for (var k = 0; k < total; k++)
            cameras[k] = SceneObject.FindTagged(TagPrefix + k);
        HideAll();
        cameras[0]!.Activate(true);
    }

    /// <summary>The camera button: the next camera of the set; none while the vehicle is out of play.</summary>
    public void maincammovement()
    {
        HideAll();
        if (!Entity.IsAlive(maincar) || !maincar!.IsActiveInTree)
            return;
        i++;
        if (i == total)
            i = 0;
        cameras[i]!.Activate(true);
    }

    private void HideAll()
    {
        foreach (var cam in cameras)
            cam!.Activate(false);
    }
}
