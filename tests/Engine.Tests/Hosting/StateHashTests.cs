/*
 * Checks that StateHash.Compute gives the same value as hashing the text description, for the
 * whole state and for the scene alone. The scene is filled with awkward content, so that a
 * difference between the two ways would show.
 */
using FleetPark.Engine.Hosting;

namespace FleetPark.Engine.Tests.Hosting;

public sealed class StateHashTests
{
    [Fact]
    public void The_hash_is_the_hash_of_the_described_text_and_the_scene_alone_leaves_kept_objects_out()
    {
        using var host = TestHost.Start(() =>
        {
            var root = new SceneObject("Root");
            // Long fractions, a tiny negative number and, below, accents and an emoji outside the
            // 16-bit range: the places where number formatting or text encoding could make the two
            // hashes differ.
            root.Transform.LocalPosition = new Vector3(1.23456f, -0.0001f, 7f);
            var child = new SceneObject("Child «é» 🚗");
            child.Transform.Parent = root.Transform;
            child.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, -2.9f, 0.1f);
            child.AddComponent<Text>().Value = "Time's up: 00:01 ✓";
            var hidden = new SceneObject("Hidden");
            hidden.Transform.Parent = root.Transform;
            hidden.Activate(false);
            var kept = new SceneObject("Kept");
            kept.AddComponent<Text>().Value = "kept";
            Entity.KeepAcrossScenes(kept);
        });
        host.Step(2);
        Assert.Equal(StateHash.ComputeFromText(), StateHash.Compute());
        Assert.Equal(StateHash.ComputeFromText(sceneOnly: true), StateHash.Compute(sceneOnly: true));
        Assert.Contains("Kept", StateHash.Describe());
        Assert.DoesNotContain("Kept", StateHash.Describe(sceneOnly: true));
        // Guards the equalities above, which would also hold if sceneOnly were ignored: leaving
        // out the kept object has to change the hash.
        Assert.NotEqual(StateHash.Compute(), StateHash.Compute(sceneOnly: true));
    }
}
