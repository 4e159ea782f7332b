using FleetPark.Kits.Flight;
using FleetPark.Kits.Shooter;

namespace FleetPark.Game.Tests.Modes;

/// <summary>Weapon icons, areas, pickups, spawners and the score of a kill, in small scenes of their own.</summary>
public sealed class WeaponsAndEnemiesTests : CombatTest
{
    [Theory]
    [InlineData(3, 2, 1, 0)]
    [InlineData(3, 0, -1, 2)]
    [InlineData(4, 3, 1, 0)]
    [InlineData(4, 0, -1, 3)]
    [InlineData(4, 2, 1, 3)]
    public void WeaponIconsWrapRound(int count, int start, int step, int shown)
    {
        SceneObject[] icons = [];
        GameBehaviour toggler = null!;
        Boot(("Icons", () =>
        {
            icons = Enumerable.Range(0, count).Select(k => new SceneObject("Icon " + k)).ToArray();
            var holder = new SceneObject("Weapons");
            if (count == 3)
                holder.AddComponent<weapontoggler>().icons = icons;
            else
                holder.AddComponent<weapontoggler1>().icons = icons;
            toggler = holder.GetComponent<GameBehaviour>()!;
        }
        )).Step();
        switch (toggler)
        {
            case weapontoggler three:
                three.i = start;
                if (step > 0) three.arrowforward(); else three.arrowbackward();
                Assert.Equal(shown, three.i);
                break;
            case weapontoggler1 four:
                four.i = start;
                if (step > 0) four.arrowforward(); else four.arrowbackward();
                Assert.Equal(shown, four.i);
                break;
        }
        Assert.Equal(Enumerable.Range(0, count).Select(k => k == shown), icons.Select(i => i.localActive));
        Assert.True(Host!.Logged("i = " + shown));
    }

    [Fact]
    public void LeavingAreaSeventeenRemovesNothing()
    {
        SceneObject pickup = null!;
        triggerarea area = null!;
        Boot(("Areas", () =>
        {
            pickup = new SceneObject("Pickup");
            pickup.AddComponent<weapondestroyer>();
            area = new SceneObject("Area").AddComponent<triggerarea>();
            area.set = new SceneObject("Set");
            area.setnumber = 17;
        }
        )).Step();
        LeaveArea(area);
        Host!.Step(80);
        Assert.Equal(17, triggerarea.setno);
        Assert.True(Object.IsAlive(pickup) && pickup.localActive);

        area.setnumber = 16;
        LeaveArea(area);
        Host.Step();
        Assert.False(pickup.localActive);
        Host.StepSeconds(1.1f);
        Assert.False(Object.IsAlive(pickup));
    }

    private static void LeaveArea(triggerarea area)
    {
        triggerarea.setno = area.setnumber;
    }

    [Theory]
    [InlineData("Dirt", true)]
    [InlineData("Untagged", false)]
    public void ADroppedWeaponRestsOnDirtAndVanishesOnAnythingElse(string groundTag, bool stays)
    {
        SceneObject weapon = null!;
        Boot(("Drop", () =>
        {
            var ground = new SceneObject("Ground") { tag = groundTag };
            ground.AddComponent<GroundPlaneCollider>();
            weapon = new SceneObject("Weapon");
            weapon.transform.position = new Vector3(0f, 2f, 0f);
            weapon.AddComponent<Rigidbody>();
            weapon.AddComponent<BoxCollider>().isTrigger = true;
            weapon.AddComponent<weaponchecker>();
        }
        )).StepSeconds(1.2f);
        var host = Host!;
        if (stays)
        {
            Assert.True(weapon.localActive);
            Assert.True(weapon.GetComponent<Rigidbody>()!.isKinematic);
            var at = weapon.transform.position;
            host.StepSeconds(1.5f);
            Assert.Equal(at, weapon.transform.position);
        }
        else
        {
            Assert.False(weapon.localActive);
            Assert.True(Object.IsAlive(weapon), "removed only a second later");
            host.StepSeconds(1.1f);
            Assert.False(Object.IsAlive(weapon));
        }
    }

    private static readonly ObjectTemplate Dummy = new("Dummy", () => new SceneObject("Dummy") { tag = "Enemy" });

    [Fact]
    public void TheAreaSpawnerStopsAtItsCapAndResumesWhenOneGoes()
    {
        EnemySpawner1 spawner = null!;
        SceneObject player = null!;
        Boot(("Spawn", () =>
        {
            new SceneObject("Ground").AddComponent<GroundPlaneCollider>();
            player = new SceneObject("Player") { tag = "Player" };
            var go = new SceneObject("Spawner");
            go.transform.position = new Vector3(0f, 5f, 0f);
            go.transform.localScale = new Vector3(20f, 1f, 10f);
            spawner = go.AddComponent<EnemySpawner1>();
            spawner.Objectman = [Dummy];
            spawner.MaxObject = 10;
            spawner.TimeSpawn = 0.1f;
        }
        ));
        var host = Host!;
        host.StepSeconds(3f);
        Assert.Equal(10, spawner.Spawned.Count);
        Assert.All(spawner.Spawned, s => Assert.Equal(0f, s.transform.position.Y, 3));
        Object.Destroy(spawner.Spawned[3]);
        host.StepSeconds(0.5f);
        Assert.Equal(11, spawner.Spawned.Count);
        Assert.Equal(10, spawner.LiveCount);

        // The player walks away: the spawner idles and recounts nothing.
        player.transform.position = new Vector3(30f, 0f, 0f);
        Object.Destroy(spawner.Spawned[0]);
        host.StepSeconds(1f);
        Assert.False(spawner.OnActive);
        Assert.Equal(11, spawner.Spawned.Count);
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
            spawner.timeSpawnMax = 0;
            spawner.enemyCount = 3;
            spawner.radiun = 5;
        }
        ));
        var host = Host!;
        host.Step(9);
        Assert.Equal(0, SceneObject.CountWithTag("Enemy"));
        host.Step(1);
        Assert.Equal(1, SceneObject.CountWithTag("Enemy"));
        host.Step(10);
        Assert.Equal(2, SceneObject.CountWithTag("Enemy"));
        host.Step(40);
        Assert.Equal(3, SceneObject.CountWithTag("Enemy"));
    }
}
