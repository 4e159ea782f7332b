namespace FleetPark.Game;

/// <summary>
/// Moving water: scrolls the main picture of its renderer's material one full repeat per second of
/// game time along the picture's vertical axis, so the surface stands still in a paused game.
/// </summary>
public sealed class Water_Texture_movement_Script : GameBehaviour
{
    private Drawer? _renderer;

    protected override void OnCreate()
    {
        _renderer = GetComponent<Drawer>();
        if (_renderer is not null)
            _renderer.MovesInPlay = true;
    }

    protected override void OnUpdate()
    {
        if (_renderer?.Material is { } water)
            water.TextureOffset = OffsetAt(Time.GameSecondsPrecise);
    }

    /// <summary>
    /// The offset at a game time: (0, −t) less its whole repeats, which the tiling picture does
    /// not show, so the offset stays small and exact however long the game runs.
    /// </summary>
    public static Vector2 OffsetAt(double gameTime) => new(0f, -(float)(gameTime % 1.0));
}
