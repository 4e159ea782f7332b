/*
 * Plays the showroom scene through its own buttons and labels, then inspects every vehicle on its
 * turntable. The first test enters from the main menu and follows one balance through a purchase,
 * a refused purchase and a reset before going back. The second opens the scene directly and
 * browses by index, checking the displayed copy's place and disabled colliders before comparing
 * its turning with the deck's.
 */
using FleetPark.Kits.Selector;

namespace FleetPark.Game.Tests.Modes;

/// <summary>The "Showroom" scene as the player meets it, from the main menu and back.</summary>
public sealed class ShowroomSceneTests : GameTest
{
    /// <summary>
    /// Searches the scene on each read, so it finds the current screen even after a scene change.
    /// </summary>
    private static SelectorScreen Screen => Entity.FindComponent<SelectorScreen>()!;

    private static GameManager111 Showroom => Entity.FindComponent<GameManager111>()!;

    private static string Label(string path) => SceneObject.Find(path)!.GetComponent<Text>()!.Value;

    [Fact]
    public void A_visit_from_the_menu_browses_buys_selects_and_goes_back()
    {
        using var host = BootGame(BuildIndex.MainMenu);
        host.Step(10);
        host.Click("Canvas/Showroom");
        host.StepUntil(() => host.ActiveScene.Name == SceneNames.Showroom, maxSeconds: 5f);
        host.Step(40);
        Assert.Contains(Events.Names, e => e.Contains("Showroom", StringComparison.Ordinal));

        // The free car is on display, selected, and the visit's coins are shown.
        Assert.Equal((0, 0), (Screen.Current, Screen.Chosen));
        Assert.Equal("City Hatch", Showroom.ItemSelected!.DisplayName);
        Assert.Equal("1,500", Label("Canvas/BalanceCard/Coins"));

        host.Click("Canvas/NextItem");
        Assert.Equal("Family Saloon", Showroom.ItemSelected!.DisplayName);
        Assert.Equal("400 COINS", Label("Canvas/InfoCard/Price"));
        host.Click("Canvas/Buy");
        host.Click("Canvas/Select");
        // Browsing alone chose nothing; the Select click did. The price of 400 moves from the
        // balance to the spent total: 1500 - 400 = 1100.
        Assert.Equal((1100, 400, 1), (Showroom.Coins, Showroom.CoinsSpent, Screen.Chosen));
        Assert.Equal(("SELECTED", "1,100"), (Label("Canvas/InfoCard/Price"), Label("Canvas/BalanceCard/Coins")));
        // The strip counts items from 1 while the code counts from 0, so Item2 is index 1 and
        // Item5 below is Owns(4).
        Assert.True(SceneObject.Find("Canvas/Strip/Item2/Owned")!.IsActiveInTree);

        // Too dear: the card says so and nothing changes hands.
        host.Click("Canvas/Strip/Item5");
        host.Click("Canvas/Buy");
        Assert.Equal((1100, false), (Showroom.Coins, Screen.Owns(4)));
        // 900 short with 1100 in hand means a price of 2000.
        Assert.Equal("Not enough coins: 900 more needed", Label("Canvas/InfoCard/Status"));

        host.Click("Canvas/ResetPurchases");
        // The reset returns the 400 spent and also moves the choice back to the free car at index
        // 0.
        Assert.Equal((1500, 0, 0), (Showroom.Coins, Showroom.CoinsSpent, Screen.Chosen));

        host.Click("Canvas/Back");
        host.Step();
        Assert.Equal(SceneNames.MainMenu, host.ActiveScene.Name);
    }

    [Fact]
    public void The_display_copy_hovers_with_its_body_on_the_display_point_and_the_deck_turns_with_it()
    {
        using var host = BootGame(BuildIndex.Showroom);
        host.Step(2);
        for (var i = 0; i < ShowroomScene.Prices.Length; i++)
        {
            Screen.Browse(i);
            var shown = Showroom.ItemSelected!;
            Assert.Equal(Vehicles.Names[i], shown.DisplayName);
            // No frame passes between two browses, so the previous copy must leave the showroom's
            // children at once.
            Assert.Equal(1, Showroom.Transform.ChildCount);
            Assert.True(Vector3.Distance(ShowroomScene.DisplayPoint, shown.DrawingRenderer()!.Bounds.Center) < 1e-3f);
            // Clear of the deck: the lowest wheel stays above its top.
            var lowest = shown.GetComponentsInChildren<MeshDrawer>().Min(r => r.Bounds.Min.Y);
            Assert.True(lowest > 0.2f, $"{shown.DisplayName} dips to {lowest}.");
            // A showpiece: nothing of it drives or collides.
            Assert.All(shown.GetComponentsInChildren<Collider>(includeInactive: true), c => Assert.False(c.Enabled));
        }

        // The car is the last one browsed. One second must turn both by 20 degrees; wrapping the
        // difference keeps this right across a full turn, as 10 - 350 = -340 becomes 20.
        var deck = SceneObject.Find("Studio/Deck")!.Transform;
        var car = Showroom.ItemSelected!.Transform;
        var (deckStart, carStart) = (deck.EulerDegrees.Y, car.EulerDegrees.Y);
        host.Step(60, 1f / 60f);
        Assert.Equal(20f, FloatMath.Wrap(deck.EulerDegrees.Y - deckStart, 360f), 1);
        Assert.Equal(20f, FloatMath.Wrap(car.EulerDegrees.Y - carStart, 360f), 1);
    }
}
