namespace FleetPark.Kits.MiniGames;

/// <summary>The pictures a prize can carry on a wheel sector or in a treasure chest.</summary>
public enum PrizePicture
{
    None,
    Coin,
    Diamond,
    Gem,
    Gift,
    Star,
    Empty,
}
