using FleetPark.Kits.Flight;

namespace FleetPark.Game;

/// <summary>
/// The edge of the air strike's map. Past <see cref="WarnEdge"/> (the larger of the jet's east-west
/// and north-south distance from the middle of the country) the cockpit warns, with a beep every
/// second, to turn back; past <see cref="TurnEdge"/> the controls take the jet round towards the
/// battle and give it back once it is inside the warning line again, so the jet never leaves the
/// country for the empty haze beyond.
/// </summary>
public sealed class AirStrikeBoundary : GameBehaviour
{
    public const string WarningText = "TURN BACK \u2022 LEAVING THE BATTLE AREA";
    public const string ReturningText = "RETURNING TO THE BATTLE AREA";

    /// <summary>Where the warning starts, metres from the middle (the country ends at <see cref="AirStrikeTerrain.Half"/>).</summary>
    public float WarnEdge = 1250f;

    /// <summary>Where the controls take over and turn the jet back.</summary>
    public float TurnEdge = 1350f;

    /// <summary>Seconds between two warning beeps.</summary>
    public float BeepSeconds = 1f;

    public FlightControls controls;
    public Text warning;
    public SoundEmitter voice;

    /// <summary>Where the jet is turned towards: the middle of the battle.</summary>
    public Vector3 home = AirStrikeLevel.BattleCentre;

    private float _nextBeep;

    /// <summary>Whether the controls are flying the jet back now.</summary>
    public bool Returning { get; private set; }

    /// <summary>How far the jet is from the middle of the map, by the square edge's measure.</summary>
    public static float EdgeDistance(Vector3 at) => MathF.Max(MathF.Abs(at.X), MathF.Abs(at.Z));

    protected override void OnUpdate()
    {
        var aircraft = controls.Aircraft;
        if (aircraft is null || !aircraft.Enabled || aircraft.Crashed)
        {
            Show(null);
            Release();
            return;
        }
        var at = aircraft.Transform.Position;
        var edge = EdgeDistance(at);
        if (edge > TurnEdge)
            Returning = true;
        else if (edge < WarnEdge)
            Returning = false;
        if (Returning)
        {
            var way = home - at;
            controls.ReturnHeading = MathF.Atan2(way.X, way.Z) * FloatMath.RadToDeg;
        }
        else
        {
            Release();
        }
        var warned = edge > WarnEdge;
        Show(Returning ? ReturningText : warned ? WarningText : null);
        if (warned && Time.Scale > 0f && Time.GameSeconds >= _nextBeep)
        {
            _nextBeep = Time.GameSeconds + BeepSeconds;
            voice.PlayOnTop(ModeSounds.EdgeWarning, 0.8f);
        }
    }

    protected override void OnDisabled() => Release();

    private void Release()
    {
        Returning = false;
        controls.ReturnHeading = null;
    }

    private void Show(string? text)
    {
        var on = text is not null;
        if (warning.SceneObject.IsActiveSelf != on)
            warning.SceneObject.Activate(on);
        if (on && warning.Value != text)
            warning.Value = text!;
    }
}
