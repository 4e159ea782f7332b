namespace FleetPark.Engine;

/// <summary>Where a finger is in its life, as seen in the current frame.</summary>
public enum TouchStage
{
    /// <summary>The finger touched the screen this frame.</summary>
    Began,

    /// <summary>The finger moved since the last frame.</summary>
    Moved,

    /// <summary>The finger is down and did not move since the last frame.</summary>
    Stationary,

    /// <summary>The finger was lifted; reported for exactly one frame.</summary>
    Ended,

    /// <summary>The system took the finger away (a call, a gesture); reported for exactly one frame.</summary>
    Canceled,
}

/// <summary>One finger on the screen in the current frame. Positions are pixels, origin bottom-left.</summary>
public struct Touch
{
    /// <summary>Stays the same for the finger from Began to Ended.</summary>
    public int FingerId { get; set; }

    /// <summary>Where the finger is this frame, in pixels from the bottom-left corner of the screen.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Movement since the last frame (zero in the Began and Ended frames).</summary>
    public Vector2 Moved { get; set; }

    /// <summary>Real seconds since the finger's last reported change.</summary>
    public float SecondsSinceMove { get; set; }

    /// <summary>Where the finger is in its life this frame.</summary>
    public TouchStage Stage { get; set; }

    /// <summary>1 for a single tap; counts up for quick taps at about the same spot.</summary>
    public int TapCount { get; set; }
}
