namespace FleetPark.Game;

/// <summary>Where on the screen a touch area is anchored.</summary>
public enum TouchPosition
{
    Top = 0,
    Middle = 1,
    Bottom = 2,
    TopLeft = 3,
    TopRight = 4,
    MiddleLeft = 5,
    MiddleRight = 6,
    BottomLeft = 7,
    BottomRight = 8,
}
