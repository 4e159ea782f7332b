namespace FleetPark.Kits.Flight;

/// <summary>
/// The heads-up screen's state. In display mode 0 (playing) the P key asks the game to pause;
/// mode 1 (game over) asks the game, 2 s after it was set, to show its failure dialog, once.
/// The game plugs in what pause and failure mean.
/// </summary>
public sealed class GameScreen : GameBehaviour
{
    public const float GameOverDelay = 2f;

    /// <summary>0 playing, 1 game over.</summary>
    public int displayMode;

    public Action? onPause;
    public Action? onGameOver;

    private float _gameOverSince = float.NaN;
    private bool _reported;

    protected override void Update()
    {
        if (displayMode == 0)
        {
            _gameOverSince = float.NaN;
            if (Input.GetKeyDown(KeyCode.P))
                onPause?.Invoke();
            return;
        }
        if (displayMode != 1 || _reported)
            return;
        if (float.IsNaN(_gameOverSince))
            _gameOverSince = Time.time;
        if (Time.time - _gameOverSince >= GameOverDelay)
        {
            _reported = true;
            onGameOver?.Invoke();
        }
    }
}
