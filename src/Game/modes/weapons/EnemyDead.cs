using FleetPark.Kits.Flight;

namespace FleetPark.Game;

/// <summary>An enemy's death handler: a kill by the player scores and counts towards the level's kill objective; any other kill counts nothing.</summary>
public sealed class EnemyDead : FlightOnDead
{
    public int ScoreAdd = 250;

    public override void OnDead(SceneObject? killer)
    {
        if (!Entity.IsAlive(killer) || killer!.GetComponent<PlayerManager>() is null)
            return;
        FindComponent<GameManager>()?.AddScore(ScoreAdd);
        ObjectiveHandler.instance.EnemyKilled();
    }
}
