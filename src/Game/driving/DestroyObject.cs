namespace FleetPark.Game;

/// <summary>Removes its object 6 s after it appears, playing its "died" animation at 0.3 speed meanwhile.</summary>
public sealed class DestroyObject : GameBehaviour
{
    public ClipPlayer? anim;

    protected override void OnStart()
    {
        anim = GetComponent<ClipPlayer>();
        Destroy(SceneObject, 6f);
        anim!["died"]!.Speed = 0.3f;
    }
}
