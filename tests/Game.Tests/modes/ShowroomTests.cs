/*
 * Exercises the showroom component without the real scene's vehicles or buttons. OpenStage builds
 * a display point and a showroom with one spawned item as its child, then steps a frame so that
 * the item is on display. The tests then call the component directly to buy, select, turn, hide or
 * leave, and read its coins, its children and the displayed item. Items come from templates whose
 * visible box can sit away from the item's origin, which separates placing by origin from placing
 * by visual centre.
 */
using FleetPark.Kits.Selector;
using FleetPark.Kits.Transitions;

namespace FleetPark.Game.Tests.Modes;

/// <summary>The showroom's display, turntable and coins, on a small stage of its own.</summary>
public sealed class ShowroomTests : GameTest
{
    /// <summary>
    /// OpenStage assigns both fields while the scene is built; they are null until a test has
    /// called it.
    /// </summary>
    private GameManager111 _showroom = null!;
    private SceneObject _spot = null!;

    /// <summary>
    /// An item whose box is drawn by a child at <paramref name="meshOffset"/> from the item's own
    /// position, as a template the showroom copies.
    /// </summary>
    private static ObjectTemplate Item(string name, Vector3 meshOffset)
    {
        // Declared before it is assigned because the builder below captures it: each item built
        // must point back to its own template, and the builder runs only on spawning, when the
        // variable is set.
        ObjectTemplate template = null!;
        template = new ObjectTemplate(name, () =>
        {
            var root = new SceneObject(name);
            var box = SceneObject.CreatePrimitive(PrimitiveShape.Cube);
            // The box hangs on a child, so the offset moves what is drawn without moving the item
            // itself.
            box.Transform.SetParent(root.Transform, false);
            box.Transform.LocalPosition = meshOffset;
            box.Transform.LocalScale = new Vector3(2f, 1f, 4f);
            var item = root.AddComponent<SelectorItem>();
            item.DisplayName = name;
            item.Source = template;
            return root;
        });
        return template;
    }

    /// <summary>
    /// The display point lies off the world origin and faces 90 degrees round, so a showroom that
    /// ignored its position or rotation would fail the placement checks.
    /// </summary>
    private TestHost OpenStage(ObjectTemplate first, bool turnTable = false)
    {
        var host = Boot(("Stage", () =>
        {
            _spot = new SceneObject("Display Point");
            _spot.Transform.Position = new Vector3(3f, 1.5f, -2f);
            _spot.Transform.Rotation = Orientation.Euler(0f, 90f, 0f);
            _showroom = new SceneObject("Showroom").AddComponent<GameManager111>();
            _showroom.PosInMainScreen = _spot;
            _showroom.TurnTable = turnTable;
            Entity.Spawn(first, _showroom.Transform);
        }
        ));
        host.Step();
        return host;
    }

    /// <summary>
    /// Gives SelectedCharacter an item with a source template but no box of its own. Its
    /// DisplayName is left unset, so a name seen on display must come from a copy built by the
    /// template.
    /// </summary>
    private static SelectorItem Prototype(ObjectTemplate template)
    {
        var item = new SceneObject(template.Name).AddComponent<SelectorItem>();
        item.Source = template;
        return item;
    }

    /// <summary>
    /// A balance equal to the amount is enough, a larger amount takes nothing, and a negative
    /// amount neither adds coins nor counts as spent.
    /// </summary>
    [Theory]
    [InlineData(20, 30, 20, 0)]
    [InlineData(50, 30, 20, 30)]
    [InlineData(30, 30, 0, 30)]
    [InlineData(50, -10, 50, 0)]
    public void A_purchase_takes_the_coins_only_when_the_balance_covers_them(int coins, int amount, int left, int spent)
    {
        using var host = OpenStage(Item("Crate", Vector3.Zero));
        _showroom.Coins = coins;
        _showroom.Purchase(amount);
        Assert.Equal((left, spent), (_showroom.Coins, _showroom.CoinsSpent));
        _showroom.ResetPurshase();
        Assert.Equal((coins, 0), (_showroom.Coins, _showroom.CoinsSpent));
    }

    [Fact]
    public void Purchases_add_up_and_one_reset_gives_them_all_back()
    {
        using var host = OpenStage(Item("Crate", Vector3.Zero));
        _showroom.Coins = 100;
        _showroom.Purchase(30);
        _showroom.Purchase(50);
        _showroom.Purchase(40);
        // 100 - 30 - 50 leaves 20, so the purchase of 40 is refused and the spent total stays at
        // 80. The first reset clears that total, which leaves the second one nothing to give back.
        Assert.Equal((20, 80), (_showroom.Coins, _showroom.CoinsSpent));
        _showroom.ResetPurshase();
        _showroom.ResetPurshase();
        Assert.Equal((100, 0), (_showroom.Coins, _showroom.CoinsSpent));
    }

    public static TheoryData<Vector3> MeshOffsets => new() { Vector3.Zero, new Vector3(0.5f, 0.8f, -1.2f) };

    [Theory]
    [MemberData(nameof(MeshOffsets))]
    public void The_copy_shown_has_its_visual_centre_on_the_display_point_and_its_facing(Vector3 meshOffset)
    {
        using var host = OpenStage(Item("Crate", meshOffset));
        var shown = _showroom.ItemSelected!;
        Assert.Same(_showroom.Transform.GetChild(0), shown.Transform);
        Assert.Equal(1, _showroom.Transform.ChildCount);
        // With the second offset the box sits 0.8 above the item's origin, so the origin must end
        // at height 1.5 - 0.8 = 0.7 to bring the centre to the point.
        AssertNear(_spot.Transform.Position, shown.DrawingRenderer()!.Bounds.Center);
        // The dot product of two unit quaternions is 1 when they hold the same rotation.
        Assert.True(Quaternion.Dot(_spot.Transform.Rotation, shown.Transform.Rotation) > 0.99999f);
        if (meshOffset == Vector3.Zero)
            Assert.Equal(_spot.Transform.Position, shown.Transform.Position);
    }

    [Fact]
    public void Selecting_twice_in_one_frame_leaves_one_item_on_display()
    {
        using var host = OpenStage(Item("Crate", Vector3.Zero));
        var barrel = Prototype(Item("Barrel", new Vector3(0f, 1f, 0f)));
        var cone = Prototype(Item("Cone", Vector3.Zero));
        _showroom.SelectedCharacter(barrel);
        _showroom.SelectedCharacter(cone);
        // Checked before any frame runs: the replaced copies must already be detached. The checks
        // after the step make sure that they are gone from the scene too.
        Assert.Equal(1, _showroom.Transform.ChildCount);
        Assert.Equal("Cone", _showroom.ItemSelected!.DisplayName);
        host.Step();
        Assert.Single(Entity.FindComponents<SelectorItem>(), i => i.Transform.Parent == _showroom.Transform);
        Assert.DoesNotContain(Entity.FindComponents<SelectorItem>(), i => i.DisplayName is "Crate" or "Barrel");
    }

    [Fact]
    public void The_turntable_stays_still_when_off_and_in_a_paused_game()
    {
        using var host = OpenStage(Item("Crate", new Vector3(1f, 0f, 0f)));
        var item = _showroom.ItemSelected!.Transform;
        var rotation = item.Rotation;
        host.Step(30);
        Assert.Equal(rotation, item.Rotation);

        _showroom.TurnTable = true;
        // The turntable is now on, so only the stopped game clock keeps the item still.
        Time.Scale = 0f;
        host.Step(30);
        Assert.Equal(rotation, item.Rotation);
    }

    [Fact]
    public void The_turntable_turns_the_item_about_its_visual_centre_at_ten_degrees_a_second_per_unit_of_speed()
    {
        using var host = OpenStage(Item("Crate", new Vector3(1f, 0f, 0f)), turnTable: true);
        _showroom.Speed = 3f;
        var item = _showroom.ItemSelected!;
        var heading = item.Transform.EulerDegrees.Y;
        host.Step(60, 1f / 60f);
        // A speed of 3 gives 30 degrees a second, and 60 frames of 1/60 s make one second. The box
        // lies one unit from the item's origin, so turning about that origin would carry its
        // centre off the point.
        Assert.Equal(FloatMath.Wrap(heading + 30f, 360f), item.Transform.EulerDegrees.Y, 2);
        AssertNear(_spot.Transform.Position, item.DrawingRenderer()!.Bounds.Center);
    }

    [Fact]
    public void Children_hides_and_shows_the_item_on_display()
    {
        using var host = OpenStage(Item("Crate", Vector3.Zero));
        _showroom.Children(false);
        // The hidden item must remain the selected one, or it could not be shown again.
        Assert.False(_showroom.ItemSelected!.SceneObject.IsActiveSelf);
        _showroom.Children(true);
        Assert.True(_showroom.ItemSelected.SceneObject.IsActiveSelf);
    }

    [Fact]
    public void Leaving_loads_the_named_scene_directly()
    {
        using var host = BootGame(BuildIndex.Showroom);
        host.Step(2);
        Entity.FindComponent<GameManager111>()!.ChangeToScene(SceneNames.MainMenu);
        host.Step();
        Assert.Equal(SceneNames.MainMenu, host.ActiveScene.Name);
        // An empty request list shows that the scene was loaded without a transition.
        Assert.Empty(SceneTransition.Requests);
    }

    /// <summary>
    /// Allows for the small rounding error left by rotating and shifting an offset item.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");
}
