/*
 * Checks the text line that names a wheel's result between its neighbours, and the chest hunt that
 * spends picks. The text test never steps the host, since Show returns its line and raises Result
 * within the call. The hunt test builds four chests in the start callback, steps once, then
 * alternates Open with stepping past OpenDelay, because picks and events change at once while
 * Opened and the over panel follow later.
 */
using FleetPark.Kits.MiniGames;

namespace FleetPark.Kits.Tests.MiniGames;

public sealed class TreasureAndTextTests
{
    /// <summary>
    /// The index wraps in both directions before its neighbours are taken: with four rewards 5
    /// becomes 1, giving 0, 1, 2, and -1 becomes 3, giving 2, 3, 0.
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
        text.Rewards = rewards.ToList();
        text.Result += sent.Add;

        Assert.Equal(line, text.Show(index));
        // An empty reward list gives an empty line and must raise no event at all.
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
            var canvas = UI.CreateCanvas().Transform;
            hunt = new SceneObject("Hunt").AddComponent<TreasureHunt>();
            hunt.Treasures = 1;
            hunt.Picks = 2;
            hunt.OpenDelay = 0.5f;
            hunt.Random = new Random(4);
            over = new SceneObject("Over");
            hunt.OverPanel = over;
            hunt.Slots = new TreasureSlot[4];
            for (var i = 0; i < 4; i++)
            {
                var slot = new SceneObject("Chest" + i).AddComponent<TreasureSlot>();
                slot.Hunt = hunt;
                slot.Chest = UI.CreateImage(canvas, "Picture" + i, UI.Center, Vector2.Zero, Vector2.One);
                var name = slot.Name;
                slot.FullReward += _ => events.Add(name + " full");
                slot.EmptyReward += _ => events.Add(name + " empty");
                hunt.Slots[i] = slot;
            }
        });
        host.Step();
        // Found by HasReward rather than by position, so the test holds wherever the seed puts the
        // treasure. Single also proves that Treasures = 1 filled exactly one chest.
        var full = hunt.Slots.Single(s => s.HasReward);
        var empty = hunt.Slots.First(s => !s.HasReward);

        full.Open();
        full.Open(); // a chest opening already takes no second pick
        Assert.Equal([full.Name + " full"], events);
        Assert.Equal((1, false, true), (hunt.PicksLeft, full.Opened, full.Opening));
        host.StepSeconds(0.55f);
        Assert.True(full.Opened);
        Assert.Same(MiniGameArt.Chest(open: true), full.Chest!.Sprite);

        empty.Open();
        hunt.Slots.First(s => !s.Opened && !s.Opening).Open(); // no picks left
        Assert.Equal([full.Name + " full", empty.Name + " empty"], events);
        // The last pick is spent, but the panel must wait until that chest has finished opening.
        Assert.False(over.IsActiveSelf);
        host.StepSeconds(0.55f);
        Assert.True(over.IsActiveSelf);

        hunt.NewHunt();
        Assert.Equal((2, false), (hunt.PicksLeft, over.IsActiveSelf));
        Assert.All(hunt.Slots, s => Assert.False(s.Opened));
        Assert.Single(hunt.Slots, s => s.HasReward);
    }
}
