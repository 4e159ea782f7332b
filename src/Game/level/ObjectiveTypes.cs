namespace FleetPark.Game;

/// <summary>How an objective of a level is ended.</summary>
public enum ObjectiveTypes
{
    /// <summary>Ended only by an explicit report.</summary>
    Secure = 0,

    /// <summary>Ended when its kill count reaches zero, or by an explicit report.</summary>
    Kill = 1,

    /// <summary>Ended only by an explicit report.</summary>
    Rescue = 2,
}
