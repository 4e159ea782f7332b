namespace FleetPark.Game.Tests.Controls;

/// <summary>A key as a player taps it: down for one frame, then a frame with it up again.</summary>
internal static class KeyTaps
{
    public static void TapKey(this TestHost host, Key key)
    {
        host.Press(key);
        host.Step(2);
    }
}
