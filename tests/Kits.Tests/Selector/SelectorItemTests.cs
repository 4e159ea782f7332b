/*
 * Checks two behaviours of a selector item on its own, without a selector screen: which mesh
 * renderer it reports, and how it leaves the scene when removed.
 */
using FleetPark.Kits.Selector;

namespace FleetPark.Kits.Tests.Selector;

public sealed class SelectorItemTests : KitTest
{
    [Fact]
    public void The_mesh_query_prefers_the_named_renderer_then_the_first_one_found()
    {
        using var host = TestHost.Start(static () => { });
        var item = new SceneObject("Item").AddComponent<SelectorItem>();
        Assert.Null(item.DrawingRenderer());

        var wheel = SceneObject.CreatePrimitive(PrimitiveShape.Cylinder);
        wheel.Transform.SetParent(item.Transform, false);
        // The inactive wheel is added first, so finding it below shows that the search includes
        // inactive children and goes by child order.
        wheel.Activate(false);
        var body = SceneObject.CreatePrimitive(PrimitiveShape.Cube);
        body.Transform.SetParent(item.Transform, false);
        Assert.Same(wheel.GetComponent<MeshDrawer>(), item.DrawingRenderer());
        item.DrawnBy = body.GetComponent<MeshDrawer>();
        Assert.Same(item.DrawnBy, item.DrawingRenderer());
    }

    [Fact]
    public void Removing_leaves_the_parent_at_once_and_destroys_at_the_end_of_the_frame()
    {
        using var host = TestHost.Start(static () => { });
        var stage = new SceneObject("Stage");
        var item = new SceneObject("Item").AddComponent<SelectorItem>();
        item.Transform.SetParent(stage.Transform, false);

        item.Remove();
        // Asserted before any step: the item is already detached and inactive, so a parent that
        // counts its children in the same frame no longer sees it. Destruction is checked only
        // after the step.
        Assert.Equal(0, stage.Transform.ChildCount);
        Assert.False(item.SceneObject.IsActiveInTree);
        host.Step();
        Assert.False(Entity.IsAlive(item.SceneObject));
    }
}
