namespace FleetPark.Kits.Analytics;

/// <summary>What the game asks of the analytics SDK: an event by name, with no parameters.</summary>
public interface IAnalytics
{
    void LogEvent(string name);
}
