namespace FleetPark.Engine;

/// <summary>What a 2D contact callback learns about the contact.</summary>
public sealed class Collision2D
{
}
