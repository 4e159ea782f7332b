namespace FleetPark.Engine;

/// <summary>The platforms the game knows of; the desktop build reports one of the players.</summary>
public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    Android,
    IPhonePlayer,
}
