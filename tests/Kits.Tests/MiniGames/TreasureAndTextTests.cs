/*
 * Covers two small reward pieces: the line of text naming three neighbouring rewards, and the
 * treasure hunt with its chests. The text is tested by calling Show and comparing its return value
 * with what the Result event sent. The hunt is built with four linked slots, stepped once so that
 * its rewards are dealt, and then played through Open until the picks run out and NewHunt starts
 * again.
 */
using FleetPark.Kits.MiniGames;

namespace FleetPark.Kits.Tests.MiniGames;

public sealed class TreasureAndTextTests
{
    /// <summary>
    /// The index wraps both ways: with four rewards, 5 becomes 1 and -1 becomes 3, and the
    /// neighbours wrap too. A single reward is its own neighbour on both sides, and an empty list
    /// gives an empty line.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "b", "c", "d" }, 0, "3(d), 0(a), 1(b)")]
    [InlineData(new[] { "a", "b", "c", "d" }, 3, "2(c), 3(d), 0(a)")]
    [InlineData(new[] { "a", "b", "c", "d" }, 5, "0(a), 1(b), 2(c)")]
    [InlineData(new[] { "a", "b", "c", "d" }, -1, "2(c), 3(d), 0(a)")]
    [InlineData(new[] { "solo" }, 0, "0(solo), 0(solo), 0(solo)")]
    [InlineData(new string[0], 2, "")]
    public void TheThreeRewardsLineNamesTheNeighboursRoundTheWheel(string[] rewards, int index, string line)
    {
        var sent = new List<string>();
        using var host = TestHost.Start(() => { });
        var text = new SceneObject("Text").AddComponent<ThreeRewardsText>();
        text.rewards = rewards.ToList();
        text.Result += sent.Add;

        Assert.Equal(line, text.Show(index));
        // An empty line raises no event at all; otherwise Result fires exactly once with the
        // returned text.
        Assert.Equal(line.Length == 0 ? [] : [line], sent);
    }

    [Fact]
    public void ChestsFireTheirEventAtThePickAndOpenAfterTheDelayUntilThePicksRunOut()
    {
        TreasureHunt hunt = null!;
        SceneObject over = null!;
        var events = new List<string>();
        using var host = TestHost.Start(() =>
        {
            var canvas = UI.CreateCanvas().transform;
            hunt = new SceneObject("Hunt").AddComponent<TreasureHunt>();
            hunt.treasures = 1;
            hunt.picks = 2;
            hunt.openDelay = 0.5f;
            hunt.random = new Random(4);
            over = new SceneObject("Over");
            hunt.overPanel = over;
            hunt.slots = new TreasureSlot[4];
            for (var i = 0; i < 4; i++)
            {
                var slot = new SceneObject("Chest" + i).AddComponent<TreasureSlot>();
                slot.hunt = hunt;
                slot.chest = UI.CreateImage(canvas, "Picture" + i, UI.Center, Vector2.Zero, Vector2.One);
                var name = slot.name;
                slot.FullReward += _ => events.Add(name + " full");
                slot.EmptyReward += _ => events.Add(name + " empty");
                hunt.slots[i] = slot;
            }
        });
        host.Step();
        // Chests are found by hasReward rather than by number, so the test holds wherever the seed
        // puts the reward. Single also proves that just one of the four is full.
        var full = hunt.slots.Single(s => s.hasReward);
        var empty = hunt.slots.First(s => !s.hasReward);

        full.Open();
        full.Open(); // a chest opening already takes no second pick
        Assert.Equal([full.name + " full"], events);
        // The pick is spent and the event sent at once, but opened stays false until the delay has
        // passed.
        Assert.Equal((1, false, true), (hunt.picksLeft, full.opened, full.opening));
        // Just longer than the 0.5 second openDelay.
        host.StepSeconds(0.55f);
        Assert.True(full.opened);
        Assert.Same(MiniGameArt.Chest(open: true), full.chest!.sprite);

        empty.Open();
        // Two of the four chests are still untouched here, so First finds one, but picksLeft is 0
        // and opening it sends no event.
        hunt.slots.First(s => !s.opened && !s.opening).Open(); // no picks left
        Assert.Equal([full.name + " full", empty.name + " empty"], events);
        // The panel waits for the last chest to finish opening, not merely for the last pick to be
        // spent.
        Assert.False(over.localActive);
        host.StepSeconds(0.55f);
        Assert.True(over.localActive);

        // A new hunt gives back both picks, hides the panel, shuts the chests and deals one reward
        // again.
        hunt.NewHunt();
        Assert.Equal((2, false), (hunt.picksLeft, over.localActive));
        Assert.All(hunt.slots, s => Assert.False(s.opened));
        Assert.Single(hunt.slots, s => s.hasReward);
    }
}
