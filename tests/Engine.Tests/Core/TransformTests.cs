/*
 * Fixes the axis and angle conventions of transforms, and how position, rotation and scale pass
 * from parent to child. The objects are built without a TestHost, and results are read straight
 * after each change, so no frame has to run. Near compares vectors by distance, since the rotation
 * arithmetic is not exact.
 */
namespace FleetPark.Engine.Tests.Core;

public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// An unturned object looks along +Z. A positive yaw of 90 turns it to +X, and a positive pitch
    /// of 90 points it down to -Y.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void EulerAnglesTurnForwardTheEditorWay(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new SceneObject("t").Transform;
        t.EulerDegrees = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    /// <summary>
    /// Compares raw degrees, so the angles have to come back in the range from 0 to 360: 359 must
    /// not return as -1, nor 350 as -10. The tolerance is wider than elsewhere because the angles
    /// are recovered from a quaternion.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(77.1f, 45, 0)]
    [InlineData(0, 359, 0)]
    [InlineData(350, 10, 5)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var back = Orientation.ToEuler(Orientation.Euler(x, y, z));
        Near(new Vector3(x, y, z), back, 1e-2f);
    }

    [Fact]
    public void ChildFollowsItsParentAndKeepsItsWorldPlaceWhenReparented()
    {
        var parent = new SceneObject("car").Transform;
        var child = new SceneObject("FrontCamera (1)").Transform;
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(0, 1, 2);
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerDegrees = new Vector3(0, 90, 0);

        // The parent's yaw of 90 turns the local offset (0, 1, 2) into (2, 1, 0), and adding the
        // parent's position (10, 0, 0) gives (12, 1, 0).
        Near(new Vector3(12, 1, 0), child.Position);
        Near(new Vector3(1, 0, 0), child.Forward);

        // Detaching without the second argument must rewrite the local values so that the world
        // place and direction stay the same.
        child.SetParent(null);
        Near(new Vector3(12, 1, 0), child.Position);
        Near(new Vector3(1, 0, 0), child.Forward);
    }

    [Fact]
    public void LookAtRotateAndRotateAround()
    {
        var t = new SceneObject("cam").Transform;
        t.Position = new Vector3(0, 0, -10);
        t.LookAt(new Vector3(10, 0, -10));
        Near(new Vector3(1, 0, 0), t.Forward);

        t.Rotate(0, 90, 0);
        Near(new Vector3(0, 0, -1), t.Forward);

        // Orbits the origin and turns the object with it: the position (0, 0, -10) goes to (-10,
        // 0, 0), and the forward direction from -Z to -X.
        t.RotateAround(Vector3.Zero, Orientation.Up, 90);
        Near(new Vector3(-10, 0, 0), t.Position);
        Near(new Vector3(-1, 0, 0), t.Forward);
    }

    [Fact]
    public void SiblingOrderAndLastSibling()
    {
        var parent = new SceneObject("strip").Transform;
        var names = new[] { "a", "b", "c" };
        foreach (var n in names)
            new SceneObject(n).Transform.SetParent(parent);
        // Moving "a" to the end shifts the others up, so "a" gets the last index, 2.
        parent.GetChild(0).SetAsLastSibling();
        Assert.Equal(["b", "c", "a"], parent.Children.Select(c => c.SceneObject.Name));
        Assert.Equal(2, parent.Find("a")!.GetSiblingIndex());
    }

    [Fact]
    public void ScaleOfParentsMultiplies()
    {
        var parent = new SceneObject("p").Transform;
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c").Transform;
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(1, 0, 0);
        child.LocalScale = new Vector3(0.5f, 3, 1);
        // Scales multiply axis by axis: 2 × 0.5, 2 × 3 and 2 × 1. The child's position is
        // stretched by its parent's scale but not by its own, so a local x of 1 becomes 2.
        Near(new Vector3(1, 6, 2), child.WorldScale);
        Near(new Vector3(2, 0, 0), child.Position);
    }
}
