using FleetPark.Kits.Flight;

namespace FleetPark.Game;

/// <summary>The score and kill count of a combat level; its game over turns the heads-up screen to its game-over mode.</summary>
public sealed class GameManager : GameBehaviour
{
    public int Score;
    public int Killed;

    protected override void OnCreate() => CombatRandom.Reset();

    protected override void OnStart()
    {
        Score = 0;
        Killed = 0;
    }

    public void AddScore(int score)
    {
        Score += score;
        Killed++;
    }

    public void GameOver()
    {
        var screen = FindComponent<GameScreen>();
        if (screen is not null)
            screen.DisplayMode = 1;
    }
}
