namespace FleetPark.Game;

/// <summary>
/// What a counted bump feels like: a red flash over the screen and a short shake of the chase
/// camera, each time the level's collision count goes up.
/// </summary>
public sealed class BumpFeedback : GameBehaviour
{
    /// <summary>The full-screen flash, transparent while nothing happens.</summary>
    public Image flash;

    /// <summary>The camera that shakes; its chase step runs before this one's after-frame step.</summary>
    public Transform? shaken;

    public float flashAlpha = 0.4f;

    public float seconds = 0.35f;

    public float shakeMetres = 0.18f;

    private int _seen;
    private float _left;
    private readonly Random _rng = new(17);

    protected override void OnStart() => _seen = CollisionCount.CollisionCountNumber;

    protected override void AfterUpdate()
    {
        var count = CollisionCount.CollisionCountNumber;
        if (count > _seen)
            _left = seconds;
        _seen = count;
        if (_left <= 0f)
        {
            if (flash.SceneObject.IsActiveSelf)
                flash.SceneObject.Activate(false);
            return;
        }
        _left -= Time.FrameSeconds;
        var strength = MathF.Max(_left, 0f) / seconds;
        if (!flash.SceneObject.IsActiveSelf)
            flash.SceneObject.Activate(true);
        flash.Color = flash.Color.WithAlpha(flashAlpha * strength);
        if (Entity.IsAlive(shaken))
        {
            var kick = new Vector3((float)_rng.NextDouble() - 0.5f, (float)_rng.NextDouble() - 0.5f, (float)_rng.NextDouble() - 0.5f) * (2f * shakeMetres * strength);
            shaken!.Position += kick;
        }
    }
}
