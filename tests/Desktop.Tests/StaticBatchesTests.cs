using FleetPark.Desktop.Rendering;
using FleetPark.Engine;
using FleetPark.Engine.Tests;

namespace FleetPark.Desktop.Tests;

/// <summary>Still scenery merged into batches: who joins, who leaves, and what that costs a frame.</summary>
public sealed class StaticBatchesTests
{
    [Fact]
    public void A_still_surface_joins_and_a_hidden_one_leaves_and_blinking_costs_no_allocation()
    {
        using var host = TestHost.Start(() => { });
        var wall = SceneObject.CreatePrimitive(PrimitiveType.Cube).GetComponent<MeshRenderer>()!;
        var marker = SceneObject.CreatePrimitive(PrimitiveType.Cube);
        marker.transform.position = new Vector3(4, 0, 0);
        var batches = new StaticBatches();
        for (var i = 0; i <= StaticBatches.SettleFrames + 1; i++)
            batches.Update();
        Assert.True(batches.IsBatched(wall));
        Assert.True(batches.NothingChanged);

        // A marker that blinks faster than it can settle: each change is seen, and keeping the
        // batches up to date allocates nothing once it has been seen.
        long allocated = 0;
        void Update()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            batches.Update();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        void Blink()
        {
            for (var k = 0; k < 2; k++)
            {
                marker.Activate(!marker.localActive);
                Update();
                Assert.False(batches.NothingChanged);
                for (var i = 0; i < StaticBatches.SettleFrames / 3; i++)
                    Update();
            }
        }

        Blink();
        allocated = 0;
        for (var cycle = 0; cycle < 5; cycle++)
            Blink();
        Assert.Equal(0, allocated);
        Assert.False(batches.IsBatched(marker.GetComponent<MeshRenderer>()!));
        Assert.True(batches.IsBatched(wall));

        wall.enabled = false;
        batches.Update();
        Assert.False(batches.IsBatched(wall));
        Assert.False(batches.NothingChanged);
    }
}
