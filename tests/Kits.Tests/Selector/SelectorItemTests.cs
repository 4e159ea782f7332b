/*
 * Checks how a selector item finds the renderer that draws it and how it leaves the scene. Both
 * tests start an empty TestHost and build objects by hand, then compare the state right after a
 * call with what is expected; the removal test also steps a frame to see the delayed destruction.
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

        var wheel = SceneObject.CreatePrimitive(PrimitiveType.Cylinder);
        wheel.transform.SetParent(item.transform, false);
        // An inactive child must still be found, since the query below is expected to return this
        // one.
        wheel.Activate(false);
        var body = SceneObject.CreatePrimitive(PrimitiveType.Cube);
        body.transform.SetParent(item.transform, false);
        Assert.Same(wheel.GetComponent<MeshRenderer>(), item.DrawingRenderer());
        // The body was added second, so only the explicit drawnBy can make it win over the wheel.
        item.drawnBy = body.GetComponent<MeshRenderer>();
        Assert.Same(item.drawnBy, item.DrawingRenderer());
    }

    [Fact]
    public void Removing_leaves_the_parent_at_once_and_destroys_at_the_end_of_the_frame()
    {
        using var host = TestHost.Start(static () => { });
        var stage = new SceneObject("Stage");
        var item = new SceneObject("Item").AddComponent<SelectorItem>();
        item.transform.SetParent(stage.transform, false);

        item.Remove();
        // Destruction waits for the frame to end, so the item must be detached first or the stage
        // would still count it until then.
        Assert.Equal(0, stage.transform.childCount);
        Assert.False(item.sceneObject.activeInTree);
        host.Step();
        Assert.False(Object.IsAlive(item.sceneObject));
    }
}
