namespace FleetPark.Game;

/// <summary>Removes its object 6 s after it appears, playing its "died" animation at 0.3 speed meanwhile.</summary>
public sealed class DestroyObject : GameBehaviour
{
    public Animation? anim;

    protected override void Start()
    {
        anim = GetComponent<Animation>();
        Destroy(sceneObject, 6f);
        anim!["died"]!.speed = 0.3f;
    }
}
