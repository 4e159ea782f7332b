namespace FleetPark.Engine;

/// <summary>The built-in shapes a mesh drawer can show and <see cref="SceneObject.CreatePrimitive"/> makes.</summary>
public enum PrimitiveShape
{
    /// <summary>Radius 0.5.</summary>
    Sphere = 0,

    /// <summary>Radius 0.5, height 2, along Y.</summary>
    Capsule = 1,

    /// <summary>Radius 0.5, height 2, along Y.</summary>
    Cylinder = 2,

    /// <summary>Unit cube.</summary>
    Cube = 3,

    /// <summary>10 × 10 in X and Z, facing up.</summary>
    Plane = 4,

    /// <summary>1 × 1 in X and Y, facing −Z (towards a camera behind it).</summary>
    Quad = 5,
}
