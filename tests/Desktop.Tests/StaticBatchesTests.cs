using FleetPark.Desktop.Rendering;
using FleetPark.Engine;
using FleetPark.Engine.Tests;

namespace FleetPark.Desktop.Tests;

/// <summary>Still scenery merged into batches: who joins, who leaves, and what that costs a frame.</summary>
[Collection(InProcessEngine.Collection)]
public sealed class StaticBatchesTests
{
    [Fact]
    public void The_scenery_a_scene_is_built_with_joins_at_once_but_not_what_a_body_carries()
    {
        using var host = TestHost.Start(() => { });
        var wall = SceneObject.CreatePrimitive(PrimitiveShape.Cube).GetComponent<MeshDrawer>()!;
        var car = SceneObject.CreatePrimitive(PrimitiveShape.Cube);
        car.AddComponent<RigidBody>();
        car.Transform.Position = new Vector3(4, 0, 0);
        var batches = new StaticBatches();
        batches.SceneBuilt();
        batches.Update();
        Assert.True(batches.IsBatched(wall));
        Assert.False(batches.IsBatched(car.GetComponent<MeshDrawer>()!));
        var version = batches.Version;

        // Only the update right after the build takes surfaces as still: one made later settles.
        var later = SceneObject.CreatePrimitive(PrimitiveShape.Cube).GetComponent<MeshDrawer>()!;
        later.Transform.Position = new Vector3(-4, 0, 0);
        batches.Update();
        Assert.False(batches.IsBatched(later));
        Assert.Equal(version, batches.Version);

        // The wall is moved in the scene's first frames: it leaves, and stays out.
        wall.Transform.Position = new Vector3(0, 2, 0);
        batches.Update();
        Assert.False(batches.IsBatched(wall));
        for (var i = 0; i <= StaticBatches.SettleFrames + 1; i++)
            batches.Update();
        Assert.False(batches.IsBatched(wall));
        Assert.True(batches.IsBatched(later));
        Assert.False(batches.IsBatched(car.GetComponent<MeshDrawer>()!));
    }

    [Fact]
    public void A_still_surface_joins_and_a_hidden_one_leaves_and_blinking_costs_no_allocation()
    {
        using var host = TestHost.Start(() => { });
        var wall = SceneObject.CreatePrimitive(PrimitiveShape.Cube).GetComponent<MeshDrawer>()!;
        var marker = SceneObject.CreatePrimitive(PrimitiveShape.Cube);
        marker.Transform.Position = new Vector3(4, 0, 0);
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
                marker.Activate(!marker.IsActiveSelf);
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
        Assert.False(batches.IsBatched(marker.GetComponent<MeshDrawer>()!));
        Assert.True(batches.IsBatched(wall));

        wall.Enabled = false;
        batches.Update();
        Assert.False(batches.IsBatched(wall));
        Assert.False(batches.NothingChanged);
    }

    [Fact]
    public void A_surface_that_moves_after_joining_stays_out_and_rebuilds_nothing_more()
    {
        using var host = TestHost.Start(() => { });
        SceneObject.CreatePrimitive(PrimitiveShape.Cube);
        var turret = SceneObject.CreatePrimitive(PrimitiveShape.Cube);
        var renderer = turret.GetComponent<MeshDrawer>()!;
        var batches = new StaticBatches();
        for (var i = 0; i <= StaticBatches.SettleFrames + 1; i++)
            batches.Update();
        Assert.True(batches.IsBatched(renderer));

        // Turns, rests longer than it takes to settle, turns again: one rebuild when it first
        // leaves, none after.
        turret.Transform.Rotate(0f, 30f, 0f);
        batches.Update();
        Assert.False(batches.IsBatched(renderer));
        var version = batches.Version;
        for (var cycle = 0; cycle < 3; cycle++)
        {
            for (var i = 0; i <= StaticBatches.SettleFrames * 2; i++)
                batches.Update();
            Assert.False(batches.IsBatched(renderer));
            turret.Transform.Rotate(0f, 30f, 0f);
            batches.Update();
        }
        Assert.Equal(version, batches.Version);
    }

    [Fact]
    public void What_shows_up_long_after_its_scene_was_built_is_drawn_on_its_own_until_the_next_scene()
    {
        using var host = TestHost.Start(() => { });
        var batches = new StaticBatches();
        batches.SceneBuilt();
        for (var i = 0; i <= StaticBatches.SceneryFrames; i++)
            batches.Update();
        var spawned = SceneObject.CreatePrimitive(PrimitiveShape.Cube).GetComponent<MeshDrawer>()!;
        for (var i = 0; i <= StaticBatches.SettleFrames * 2; i++)
            batches.Update();
        Assert.False(batches.IsBatched(spawned));
        Assert.True(batches.NothingChanged);

        batches.SceneBuilt();
        var scenery = SceneObject.CreatePrimitive(PrimitiveShape.Cube).GetComponent<MeshDrawer>()!;
        for (var i = 0; i <= StaticBatches.SettleFrames + 1; i++)
            batches.Update();
        Assert.True(batches.IsBatched(scenery));
    }

    [Fact]
    public void A_merged_mesh_lets_go_of_its_vertices_once_uploaded_and_a_change_rebuilds_it_from_the_members()
    {
        using var host = TestHost.Start(() => { });
        var kept = SceneObject.CreatePrimitive(PrimitiveShape.Cube);
        var moved = SceneObject.CreatePrimitive(PrimitiveShape.Cube);
        moved.Transform.Position = new Vector3(6f, 0f, 0f);
        var batches = new StaticBatches();
        for (var i = 0; i <= StaticBatches.SettleFrames + 1; i++)
            batches.Update();
        var group = Assert.Single(batches.Groups);
        var before = Assert.Single(group.Chunks);
        var cube = Mesh.GetPrimitive(PrimitiveShape.Cube).VertexCount;
        Assert.Equal(2 * cube, before.Geometry!.VertexCount);
        var bounds = before.Bounds;

        // The card takes the vertices: the merged copy goes, what culling needs stays.
        before.Uploaded(default);
        Assert.Null(before.Geometry);
        Assert.Equal(bounds, before.Bounds);
        Assert.Empty(batches.Retired);

        // One cube moves away: the batch is built again from the one that stayed, out of its own
        // mesh, and the old merged mesh waits to be freed on the card.
        moved.Transform.Position = new Vector3(9f, 0f, 0f);
        batches.Update();
        Assert.False(batches.IsBatched(moved.GetComponent<MeshDrawer>()!));
        Assert.True(batches.IsBatched(kept.GetComponent<MeshDrawer>()!));
        var after = Assert.Single(Assert.Single(batches.Groups).Chunks);
        Assert.Equal(cube, after.Geometry!.VertexCount);
        Assert.Same(before, Assert.Single(batches.Retired));
        batches.ClearRetired();
        Assert.Empty(batches.Retired);
    }

    [Fact]
    public void A_parked_car_joins_while_its_body_rests_and_leaves_the_frame_it_wakes_or_moves()
    {
        using var host = TestHost.Start(() => { });
        SceneObject Car(bool kinematic, float x)
        {
            var car = new SceneObject("Car");
            car.Transform.Position = new Vector3(x, 0, 0);
            car.AddComponent<RigidBody>().IsKinematic = kinematic;
            SceneObject.CreatePrimitive(PrimitiveShape.Cube).Transform.SetParent(car.Transform, false);
            return car;
        }
        var parked = Car(kinematic: true, 0f);
        var sleeper = Car(kinematic: false, 4f);
        var driven = Car(kinematic: false, 8f);
        MeshDrawer Body(SceneObject car) => car.Transform.GetChild(0).SceneObject.GetComponent<MeshDrawer>()!;
        var sleeperBody = sleeper.GetComponent<RigidBody>()!;
        sleeperBody.Sleep();
        var batches = new StaticBatches();
        for (var i = 0; i <= StaticBatches.SettleFrames + 1; i++)
            batches.Update();
        Assert.True(batches.IsBatched(Body(parked)));
        Assert.True(batches.IsBatched(Body(sleeper)));
        // Free on its wheels and not resting: it may roll off at the next step, so it is never merged.
        Assert.False(batches.IsBatched(Body(driven)));

        // Woken by a bump: out before the physics step has moved it.
        sleeperBody.WakeUp();
        batches.Update();
        Assert.False(batches.IsBatched(Body(sleeper)));
        Assert.False(batches.NothingChanged);

        // The held car driven off by the game: out the frame it moves, so it is drawn where it is,
        // and it stays out once it stands again.
        var version = batches.Version;
        parked.Transform.Position = new Vector3(0, 0, 3);
        batches.Update();
        Assert.False(batches.IsBatched(Body(parked)));
        Assert.NotEqual(version, batches.Version);
        for (var i = 0; i <= StaticBatches.SettleFrames * 2; i++)
            batches.Update();
        Assert.False(batches.IsBatched(Body(parked)));
    }

    /// <summary>A level of each mission, the first and last slots, and two side modes.</summary>
    public static TheoryData<int> ShippedLevels() => new(0, 9, 10, 19, 20, 29, 30, 39, 7, 8);

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_shipped_level_s_first_frames_rebuild_none_of_the_scenery_merged_with_its_build(int level)
    {
        // Rotors, moving water, blinking lights and the steering guide move from the level's
        // first frame: merged with the build and broken out then, they would rebuild batches
        // (and the sun's still shadow layer) in the very frame that first shows the level.
        var data = Directory.CreateTempSubdirectory("fleetpark-batches-").FullName;
        FleetPark.Game.GameStatics.ResetAll();
        Time.Scale = 1f;
        try
        {
            using var host = FleetPark.Engine.Hosting.HeadlessHost.Start(FleetPark.Game.GameBuildList.Create(level), data, FleetPark.Game.BuildIndex.GamePlay);
            // As the renderer does behind the loading panel, right after the build.
            var batches = new StaticBatches();
            batches.SceneBuilt();
            batches.Update();
            Assert.NotEmpty(batches.Groups);
            var version = batches.Version;
            for (var frame = 1; frame <= 3; frame++)
            {
                host.Step();
                batches.Update();
                Assert.True(version == batches.Version, $"level {level}: frame {frame} rebuilt the merged scenery");
            }
        }
        finally
        {
            FleetPark.Game.GameStatics.ResetAll();
            Directory.Delete(data, true);
        }
    }
}
