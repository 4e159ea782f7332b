namespace FleetPark.Game;

/// <summary>Keeps the stored weather choice "Enviroment" within 0–3 when its scene starts.</summary>
public sealed class ChangeEnviroment : GameBehaviour
{
    protected override void OnStart() => Progress.ClampOnRead(ClampRule.Enviroment);
}
