/*
 * Tests the prize wheel at two levels: the arithmetic of WheelSpin on its own, and a built wheel
 * turning in a scene. In the scene, the prize is decided by a 2D contact between the pointer and
 * the sector it stops on, so PointerLog on the pointer records what would be paid and when.
 * SectorGate keeps the sectors out of reach while the wheel turns, and RoundController limits how
 * many spins are allowed. Tests start a spin, step until it ends, and compare the contacts with
 * the wheel's TargetSector.
 */
using FleetPark.Kits.MiniGames;

namespace FleetPark.Kits.Tests.MiniGames;

public sealed class PrizeWheelTests
{
    /// <summary>Notes every sector the pointer's contact began with, and when.</summary>
    private sealed class PointerLog : GameBehaviour
    {
        /// <summary>
        /// Times are in game seconds, so subtracting the moment a spin started gives the delay
        /// until its contact.
        /// </summary>
        public readonly List<(string Tag, float Time)> Contacts = new();

        protected override void OnContactBegan2D(Collision2D collision) => Contacts.Add((collision.Collider.SceneObject.Tag, Time.GameSeconds));
    }

    /// <summary>
    /// The position in this array is the sector number, which is why Tags[wheel.TargetSector] gives
    /// the expected contact.
    /// </summary>
    private static readonly string[] Tags = ["A", "B", "C", "D", "E", "F", "G", "H"];

    /// <summary>
    /// Has to run inside a host's start callback, since it creates scene objects. The fixed seed
    /// makes the chosen sectors the same on each run.
    /// </summary>
    private static (PrizeWheel Wheel, PointerLog Pointer) BuildWheel(float spinSeconds = 2f, int seed = 1)
    {
        var canvas = UI.CreateCanvas();
        var elements = Tags.Select(t => new PrizeElement(t, t, PrizePicture.Coin, Color.White)).ToList();
        var wheel = WheelLayout.Build(canvas.Transform, "Wheel", elements, new Vector2(5f, 5f), Vector2.Zero, 400f);
        wheel.SpinSeconds = spinSeconds;
        wheel.Random = new Random(seed);
        return (wheel, WheelLayout.PointerOf(wheel).AddComponent<PointerLog>());
    }

    /// <summary>
    /// The start angles include a negative one beyond two turns and a fractional one. The offsets
    /// move the stop away from its usual place in the sector but stay small against its width: 7
    /// degrees of 30, and -10 of 45.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 12, 5, 0f)]
    [InlineData(0f, 11, 12, 5, 7f)]
    [InlineData(-725f, 3, 8, 3, -10f)]
    [InlineData(123.4f, 5, 6, 0, 0f)]
    public void ASpinStopsOnItsSectorAfterItsWholeTurnsSlowingAllTheWay(float from, int sector, int count, int cycles, float offset)
    {
        var spin = WheelSpin.ToSector(from, sector, count, cycles, 3f, offset);

        Assert.Equal(sector, WheelSpin.SectorUnderPointer(spin.EndAngle, count));
        // The angle falls as the wheel turns, so start minus end is positive. With 5 cycles it
        // must lie between 1800 and 2160 degrees: the whole turns, plus less than one more to
        // reach the sector.
        var turned = from - spin.EndAngle;
        Assert.InRange(turned, cycles * 360f, (cycles + 1) * 360f);
        Assert.Equal(spin.EndAngle, spin.AngleAt(3f), 3);
        // Asking for a time far beyond the three seconds must give the end angle, not turn the
        // wheel further.
        Assert.Equal(spin.EndAngle, spin.AngleAt(10f), 3);
        // Clockwise all the way, and each tenth of the time turns less than the one before.
        var steps = Enumerable.Range(0, 11).Select(i => spin.AngleAt(i * 0.3f)).ToArray();
        var moves = steps.Zip(steps.Skip(1), (a, b) => a - b).ToArray();
        Assert.All(moves, m => Assert.True(m >= 0f));
        // The small allowance absorbs float rounding in the last, nearly equal moves.
        Assert.True(moves.Zip(moves.Skip(1)).All(p => p.First >= p.Second - 1e-3f));
    }

    [Fact]
    public void ThePointerTouchesOnlyTheSectorItStopsOnOncePerSpin()
    {
        PrizeWheel wheel = null!;
        PointerLog pointer = null!;
        using var host = TestHost.Start(() => (wheel, pointer) = BuildWheel());
        host.StepSeconds(1f);
        Assert.Empty(pointer.Contacts); // nothing pays before the first spin

        for (var spin = 1; spin <= 3; spin++)
        {
            wheel.StartSpin();
            var started = Time.GameSeconds;
            host.StepUntil(() => !wheel.IsSpinning);
            // At the moment the wheel stops, the new contact has not arrived yet; it follows
            // within the next 0.2 seconds. A sector brushed during the spin would already have
            // raised the count here.
            Assert.Equal(spin - 1, pointer.Contacts.Count);
            host.StepSeconds(0.2f);

            Assert.Equal(spin, pointer.Contacts.Count);
            Assert.Equal(Tags[wheel.TargetSector], pointer.Contacts[^1].Tag);
            Assert.InRange(pointer.Contacts[^1].Time - started, wheel.SpinSeconds, wheel.SpinSeconds + 0.1f);
        }
    }

    [Fact]
    public void TheSectorsComeBackAtTheLatestCloseAndNeverWhileTheWheelTurns()
    {
        PrizeWheel wheel = null!;
        PointerLog pointer = null!;
        using var host = TestHost.Start(() => (wheel, pointer) = BuildWheel(spinSeconds: 1.5f));
        host.Step();
        var gate = wheel.GetComponent<SectorGate>()!;

        gate.Close(3f);
        // The shorter close must not bring the opening forward, so the sectors stay away for the
        // full three seconds.
        gate.Close(2f);
        wheel.StartSpin();
        var started = Time.GameSeconds;
        host.StepSeconds(2.9f);
        Assert.True(gate.IsClosed);
        host.StepSeconds(0.2f);
        Assert.False(gate.IsClosed);
        Assert.Single(pointer.Contacts);
        // The spin ended at 1.5 seconds, but the contact waits for the gate to open at three.
        Assert.InRange(pointer.Contacts[0].Time - started, 3f, 3.1f);

        // A close shorter than the spin still waits for the wheel to stop.
        gate.Close(0.5f);
        wheel.StartSpin();
        // The close ran out at 0.5 seconds, yet at 1.2 the 1.5-second spin is still going, so the
        // gate must stay closed.
        host.StepSeconds(1.2f);
        Assert.True(gate.IsClosed);
        host.StepUntil(() => pointer.Contacts.Count == 2, maxSeconds: 1f);
        Assert.False(wheel.IsSpinning);
    }

    [Fact]
    public void WithoutHooksAWheelPlaysItsFreeRoundsUntilTheGameRestarts()
    {
        PrizeWheel wheel = null!;
        RoundController rounds = null!;
        using var host = TestHost.Start(() =>
        {
            wheel = BuildWheel(spinSeconds: 0.5f).Wheel;
            rounds = wheel.SceneObject.AddComponent<RoundController>();
            rounds.Rounds = 2;
            rounds.CostPerRound = 30;
            wheel.RoundController = rounds;
        });
        host.Step();

        for (var i = 0; i < 3; i++)
        {
            // The third call finds no free rounds left and must leave the wheel standing.
            wheel.StartSpin();
            Assert.Equal(i < 2, wheel.IsSpinning);
            host.StepUntil(() => !wheel.IsSpinning);
        }
        // Two rounds at 30 each make 60 spent. The refused third spin costs nothing and is not
        // counted as played.
        Assert.Equal((0, 2, 60, false), (rounds.FreeRounds, rounds.RoundsPlayed, rounds.Spent, rounds.IsPlaying));

        rounds.ResetRound();
        Assert.Equal((2, 0, 0, true), (rounds.FreeRounds, rounds.RoundsPlayed, rounds.Spent, rounds.IsPlaying));
        wheel.StartSpin();
        Assert.True(wheel.IsSpinning);
    }

    [Fact]
    public void LinkedWheelsTurnFromOneButtonEachToItsOwnSector()
    {
        PrizeWheel left = null!, right = null!;
        PointerLog leftPointer = null!, rightPointer = null!;
        using var host = TestHost.Start(() =>
        {
            (left, leftPointer) = BuildWheel(seed: 3);
            var canvas = UI.CreateCanvas("Other");
            var elements = Tags.Select(t => new PrizeElement(t, t, PrizePicture.Gem, Color.White)).ToList();
            // Placed 20 units to the side of the first wheel, so each pointer is near its own
            // wheel's sectors.
            right = WheelLayout.Build(canvas.Transform, "Right", elements, new Vector2(25f, 5f), Vector2.Zero, 400f);
            right.SpinSeconds = 2f;
            rightPointer = WheelLayout.PointerOf(right).AddComponent<PointerLog>();
            left.LinkedWheels = [right];
        });
        host.Step();

        left.StartSpin();
        Assert.True(right.IsSpinning);
        // Covers both two-second spins and the short delay before the contacts.
        host.StepSeconds(2.3f);
        // Each pointer must report exactly one contact, matched against its own wheel's target, as
        // the linked wheel picks its sector for itself.
        Assert.Equal([Tags[left.TargetSector]], leftPointer.Contacts.Select(c => c.Tag));
        Assert.Equal([Tags[right.TargetSector]], rightPointer.Contacts.Select(c => c.Tag));
    }
}
