/*
 * Builds a minimal scene for each rule about weapons, areas and spawners, and lets frames or
 * seconds pass before reading the outcome. References are filled in by the scene builder, so the
 * tests can change an index, move the player or destroy an object between steps. Several rules
 * have two stages, with an object hidden first and destroyed about a second later, so the tests
 * check both its active flag and whether it is still alive. The spawner tests count objects over
 * known stretches of time or frames.
 */
using FleetPark.Game.Tests.LevelPlay;
using FleetPark.Kits.Flight;
using FleetPark.Kits.Shooter;

namespace FleetPark.Game.Tests.Modes;

/// <summary>Weapon icons, areas, pickups, spawners and the score of a kill, in small scenes of their own.</summary>
public sealed class WeaponsAndEnemiesTests : LevelTest
{
    /// <summary>
    /// With three icons, 2 + 1 wraps to 0 and 0 - 1 wraps to 2. The last case goes from 2 to 3
    /// among four icons, which shows that the four-icon version does not wrap one too early.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 1, 0)]
    [InlineData(3, 0, -1, 2)]
    [InlineData(4, 3, 1, 0)]
    [InlineData(4, 0, -1, 3)]
    [InlineData(4, 2, 1, 3)]
    public void WeaponIconsWrapRound(int count, int start, int step, int shown)
    {
        SceneObject[] icons = [];
        WeaponIcons toggler = null!;
        Boot(("Icons", () =>
        {
            icons = Enumerable.Range(0, count).Select(k => new SceneObject("Icon " + k)).ToArray();
            var holder = new SceneObject("Weapons");
            toggler = count == 3 ? holder.AddComponent<weapontoggler>() : holder.AddComponent<weapontoggler1>();
            toggler.icons = icons;
        }
        )).Step();
        // Sets the index without switching any icon, so the arrow call alone has to leave exactly
        // the right one active.
        toggler.i = start;
        if (step > 0)
            toggler.arrowforward();
        else
            toggler.arrowbackward();
        Assert.Equal(shown, toggler.i);
        Assert.Equal(Enumerable.Range(0, count).Select(k => k == shown), icons.Select(i => i.IsActiveSelf));
        Assert.True(Host!.Logged("i = " + shown));
    }

    /// <summary>
    /// 16 is the last number that removes pickups and 17 the first that does not. The area's set is
    /// hidden on leaving in both cases.
    /// </summary>
    [Theory]
    [InlineData(17, true)]
    [InlineData(16, false)]
    public void LeavingAnAreaOutsideOneToSixteenRemovesNothing(int number, bool pickupStays)
    {
        SceneObject pickup = null!, set = null!, player = null!;
        Boot(("Areas", () =>
        {
            pickup = new SceneObject("Pickup");
            // The pickup lies 30 units away, far outside the area, so it is the area's number and
            // not contact that decides its fate.
            pickup.Transform.Position = new Vector3(0f, 0f, 30f);
            pickup.AddComponent<weapondestroyer>();
            var area = new SceneObject("Area") { Tag = "area" };
            var trigger = area.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector3(6f, 3f, 6f);
            set = new SceneObject("Set");
            set.Activate(false);
            var component = area.AddComponent<triggerarea>();
            component.set = set;
            component.setnumber = number;
            player = new SceneObject("Player") { Tag = "Player" };
            player.AddComponent<CharacterMover>();
        }
        ));
        var host = Host!;
        host.Step(3);
        Assert.True(set.IsActiveSelf);
        // The static number stays 0 while the player is inside and takes the area's number only on
        // leaving.
        Assert.Equal(0, triggerarea.setno);
        Assert.True(host.Logged("Player entered the area"));

        // The trigger reaches 3 units to each side, so x = 20 is a clear exit.
        player.Transform.Position = new Vector3(20f, 0f, 0f);
        host.Step(3);
        Assert.False(set.IsActiveSelf);
        Assert.Equal(number, triggerarea.setno);
        Assert.True(host.Logged("Player Exit the area " + number));
        Assert.Equal(pickupStays, pickup.IsActiveSelf);
        host.StepSeconds(1.1f);
        // A removed pickup is inactive at once but destroyed only later; 1.1 s is enough to pass
        // that delay.
        Assert.Equal(pickupStays, Entity.IsAlive(pickup));
    }

    [Theory]
    [InlineData("Dirt", true)]
    [InlineData("Untagged", false)]
    public void ADroppedWeaponRestsOnDirtAndVanishesOnAnythingElse(string groundTag, bool stays)
    {
        // A drop of 2 units takes about 0.6 s at Earth gravity. At 1.2 s the weapon has therefore
        // landed, but the one-second wait before its removal is not over yet.
        SceneObject weapon = null!;
        Boot(("Drop", () =>
        {
            var ground = new SceneObject("Ground") { Tag = groundTag };
            ground.AddComponent<GroundPlaneCollider>();
            weapon = new SceneObject("Weapon");
            weapon.Transform.Position = new Vector3(0f, 2f, 0f);
            weapon.AddComponent<RigidBody>();
            weapon.AddComponent<BoxCollider>().IsTrigger = true;
            weapon.AddComponent<weaponchecker>();
        }
        )).StepSeconds(1.2f);
        var host = Host!;
        if (stays)
        {
            Assert.True(weapon.IsActiveSelf);
            // A kinematic body is no longer moved by gravity, so the position can be compared
            // exactly after another 1.5 s.
            Assert.True(weapon.GetComponent<RigidBody>()!.IsKinematic);
            var at = weapon.Transform.Position;
            host.StepSeconds(1.5f);
            Assert.Equal(at, weapon.Transform.Position);
        }
        else
        {
            Assert.False(weapon.IsActiveSelf);
            Assert.True(Entity.IsAlive(weapon), "removed only a second later");
            host.StepSeconds(1.1f);
            Assert.False(Entity.IsAlive(weapon));
        }
    }

    /// <summary>
    /// Each spawn builds a new object with the Enemy tag, which is what CountTagged counts.
    /// </summary>
    private static readonly ObjectTemplate Dummy = new("Dummy", () => new SceneObject("Dummy") { Tag = "Enemy" });

    [Fact]
    public void TheAreaSpawnerStopsAtItsCapAndResumesWhenOneGoes()
    {
        EnemySpawner1 spawner = null!;
        SceneObject player = null!;
        Boot(("Spawn", () =>
        {
            new SceneObject("Ground").AddComponent<GroundPlaneCollider>();
            player = new SceneObject("Player") { Tag = "Player" };
            var go = new SceneObject("Spawner");
            go.Transform.Position = new Vector3(0f, 5f, 0f);
            go.Transform.LocalScale = new Vector3(20f, 1f, 10f);
            spawner = go.AddComponent<EnemySpawner1>();
            spawner.Objectman = [Dummy];
            spawner.MaxObject = 10;
            spawner.TimeSpawn = 0.1f;
        }
        ));
        var host = Host!;
        // Ten spawns at 0.1 s apart need about one second, so three seconds show that the cap
        // holds.
        host.StepSeconds(3f);
        Assert.Equal(10, spawner.Spawned.Count);
        // The spawner hangs at height 5, yet its objects must be placed on the ground at 0.
        Assert.All(spawner.Spawned, s => Assert.Equal(0f, s.Transform.Position.Y, 3));
        Entity.Destroy(spawner.Spawned[3]);
        host.StepSeconds(0.5f);
        // Destroyed objects keep their entry in the list: ten plus one replacement makes 11, of
        // which ten are alive.
        Assert.Equal(11, spawner.Spawned.Count);
        Assert.Equal(10, spawner.LiveCount);

        // The player walks away: the spawner idles and recounts nothing.
        player.Transform.Position = new Vector3(30f, 0f, 0f);
        Entity.Destroy(spawner.Spawned[0]);
        host.StepSeconds(1f);
        Assert.False(spawner.OnActive);
        Assert.Equal(11, spawner.Spawned.Count);
        // Only nine are alive now. The count still says 10 because it is not refreshed while the
        // player is away.
        Assert.Equal(10, spawner.LiveCount);
    }

    [Fact]
    public void TheSimpleSpawnerDropsOneEveryTenFramesWhenNotSet()
    {
        Spawner spawner = null!;
        Boot(("Drop", () =>
        {
            spawner = new SceneObject("Spawner").AddComponent<Spawner>();
            spawner.Objectman = Dummy;
            // With a maximum of zero the spawner falls back to one object every ten frames: none
            // after frame 9, the first on frame 10, the second on frame 20.
            spawner.timeSpawnMax = 0;
            spawner.enemyCount = 3;
            spawner.radiun = 5;
        }
        ));
        var host = Host!;
        host.Step(9);
        Assert.Equal(0, SceneObject.CountTagged("Enemy"));
        host.Step(1);
        Assert.Equal(1, SceneObject.CountTagged("Enemy"));
        host.Step(10);
        Assert.Equal(2, SceneObject.CountTagged("Enemy"));
        // Forty more frames would allow four more spawns, but enemyCount stops the total at 3.
        host.Step(40);
        Assert.Equal(3, SceneObject.CountTagged("Enemy"));
    }
}
