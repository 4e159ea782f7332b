namespace FleetPark.Game;

/// <summary>Settings for scattering copies of a template over a terrain (how many, how much random turn per axis).</summary>
public sealed class TerrainRand : GameBehaviour
{
    public ObjectTemplate? Objectman;
    public int count = 1000;
    public float randomRotationX;
    public float randomRotationY;
    public float randomRotationZ;
}
