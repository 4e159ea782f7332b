/*
 * Wins levels and reads the grades shown on the success dialog, along with the stars kept in the
 * score and in the saved settings. One test sets the fleet into its bays with a known offset and
 * turn through ParkedFleet, so the expected texts follow from its own inputs. The other ends the
 * level directly, with no car placed, and expects no grades and full stars.
 */
namespace FleetPark.Game.Tests.Driving;

/// <summary>The success dialog's line per parked car, and the star the fleet's parking costs.</summary>
public sealed class ParkingGradeCardTests : DrivingLevelTest
{
    private const string Card = "DialogCanvas/SuccessPanel/Grades/";

    [Theory]
    [InlineData(0, 0f, 0f, "PERFECT", 3)]
    [InlineData(9, 0.08f, 3f, "GOOD", 3)]
    [InlineData(9, 0.3f, 0f, "FAIR", 2)] // four cars 0.3 m off their centre lines: one star less
    public void EachCarHasItsLineAndTheStarsTakeTheGradeIntoAccount(int slot, float offset, float turn, string grade, int stars)
    {
        var host = PlayLevel(slot);
        GameManager1.instance.StartGame();
        ParkedFleet.ParkAndWin(host, slot, offset, turn);
        host.StepUntil(() => Panel("SuccessPanel").IsActiveSelf, 4f);
        host.Step();

        var cars = Fleet.DynamicCarsList;
        // Goes through all the rows the card can show, not just the fleet's, so rows beyond the
        // number of cars are checked to be hidden.
        for (var r = 1; r <= ParkingGradeCard.MostCars; r++)
        {
            var shown = Find(Card + "Row" + r + " Car").IsActiveSelf;
            Assert.Equal(r <= cars.Count, shown);
            if (!shown)
                continue;
            Assert.Equal(r + "  " + cars[r - 1].Name, host.Text(Card + "Row" + r + " Car"));
            // The invariant culture keeps the decimal point on a machine with other settings: an
            // offset of 0.3 must read "0.30 m".
            Assert.Equal(offset.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " m", host.Text(Card + "Row" + r + " Offset"));
            Assert.Equal(turn.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + "\u00b0", host.Text(Card + "Row" + r + " Angle"));
            Assert.EndsWith(" m", host.Text(Card + "Row" + r + " Clearance"));
            Assert.Equal(grade, host.Text(Card + "Row" + r + " Grade"));
        }
        // The note shows only when a star was lost, as in the row with 0.3 m.
        Assert.Equal(stars < 3, Find(Card + "Note").IsActiveSelf);
        Assert.Equal(stars, LevelScore.instance!.Stars);
        Assert.Equal(stars, SavedSettings.ReadInt(SavedKeys.Stars(slot)));
    }

    [Fact]
    public void AWinWithoutBaysShowsNoCard()
    {
        var host = PlayLevel(0);
        GameManager1.instance.StartGame();
        Run(1f);
        // Called directly, without the handbrake or a car put into a bay, so there is nothing to
        // grade.
        GameManager1.instance.OnSuccessAfter();
        host.StepUntil(() => Panel("SuccessPanel").IsActiveSelf, 4f);
        Assert.False(Find("DialogCanvas/SuccessPanel/Grades").IsActiveSelf);
        Assert.Equal(3, LevelScore.instance!.Stars);
    }
}
