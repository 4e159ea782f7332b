namespace FleetPark.Engine;

/// <summary>The platforms the game knows of; the desktop build reports the one it runs on.</summary>
public enum HostPlatform
{
    Linux,
    Windows,
    MacOS,
    Android,
    IOS,
}
