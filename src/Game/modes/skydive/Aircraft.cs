namespace FleetPark.Game;

/// <summary>The jump plane: holds at the door until the jump, then flies on straight ahead and climbs away.</summary>
public sealed class Aircraft : GameBehaviour
{
    public float holdSeconds = 2f;
    public float speed = 55f;
    public float climb = 4f;

    private float _time;

    protected override void Update()
    {
        _time += Time.deltaTime;
        if (_time < holdSeconds)
            return;
        transform.position += transform.forward * (speed * Time.deltaTime) + new Vector3(0f, climb * Time.deltaTime, 0f);
    }
}
