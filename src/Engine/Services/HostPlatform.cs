namespace FleetPark.Engine;

/// <summary>The platforms the game knows of; the desktop build reports the one it runs on.</summary>
public enum HostPlatform
{
    /// <summary>A Linux desktop.</summary>
    Linux,

    /// <summary>A Windows desktop.</summary>
    Windows,

    /// <summary>A Mac desktop.</summary>
    MacOS,

    /// <summary>An Android phone or tablet; counts as mobile.</summary>
    Android,

    /// <summary>An iPhone or iPad; counts as mobile.</summary>
    IOS,
}
