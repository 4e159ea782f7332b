namespace FleetPark.Game;

/// <summary>Which end of a parking slot an end trigger watches.</summary>
public enum TriggerType
{
    Front = 0,
    Back = 1,
}
