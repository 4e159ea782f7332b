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
    public int DisplayMode;

    public Action? OnPause;
    public Action? OnGameOver;

    private float _gameOverSince = float.NaN;
    private bool _reported;

    protected override void OnUpdate()
    {
        if (DisplayMode == 0)
        {
            _gameOverSince = float.NaN;
            if (Input.WentDown(Key.P))
                OnPause?.Invoke();
            return;
        }
        if (DisplayMode != 1 || _reported)
            return;
        if (float.IsNaN(_gameOverSince))
            _gameOverSince = Time.GameSeconds;
        if (Time.GameSeconds - _gameOverSince >= GameOverDelay)
        {
            _reported = true;
            OnGameOver?.Invoke();
        }
    }
}
