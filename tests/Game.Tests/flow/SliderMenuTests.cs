/*
 * Exercises SliderMenu on a bare canvas, apart from the mission screen. Strip builds the menu, its
 * scroll bar and a chosen number of thumbnails; the tests then move the bar, touch the screen or
 * press an arrow, and step time until the strip settles.
 */
namespace FleetPark.Game.Tests.Flow;

public sealed class SliderMenuTests : GameTest
{
    /// <summary>A strip of <paramref name="count"/> thumbnails with its scroll bar.</summary>
    private TestHost Strip(int count, bool desktop, out SliderMenu menu)
    {
        // A lambda can't capture an out parameter, so the menu built during the boot is carried
        // out through this local.
        SliderMenu? made = null;
        var host = Boot(("Strip", () =>
        {
            var canvas = UI.CreateCanvas().Transform;
            var go = new SceneObject("Carousel");
            go.AddComponent<SoundEmitter>();
            made = go.AddComponent<SliderMenu>();
            made.buttonSound = SoundBank.ButtonClick;
            made.HorizontalScrollBar = UI.CreateScrollbar(canvas, "Bar", UI.Bottom, new Vector2(0, 40), new Vector2(600, 16));
            made.Element_Width = 300;
            made.Element_Height = 200;
            made.Element_Scale = 1.2f;
            made.DesktopPlatform = desktop;
            // Thumbnails start at 10 by 10, so any other size seen later was set by the menu.
            for (var i = 0; i < count; i++)
                made.LevelThumbnails.Add(UI.CreateImage(canvas, "Thumb" + i, UI.Center, new Vector2(i * 320, 0), new Vector2(10, 10)).SceneObject);
        }
        ));
        host.Step();
        menu = made!;
        return host;
    }

    [Fact]
    public void StartSizesTheThumbnailsAndTheStepsBetweenThem()
    {
        using var host = Strip(5, desktop: false, out var menu);

        // Five thumbnails leave four gaps, hence 1/4.
        Assert.Equal(0.25f, menu.ScrollSteps);
        Assert.All(menu.LevelThumbnails, t => Assert.Equal(new Vector2(300, 200), t.GetComponent<UiRect>()!.SizeDelta));
        Assert.All(menu.LevelThumbnails, t => Assert.Equal(0f, t.Transform.LocalScale.Z));
    }

    [Theory]
    [InlineData(false, 0.25f)]
    [InlineData(true, 0.3f)] // on a desktop the bar is left where it is
    public void TheBarSnapsToTheNearestThumbnailOnlyOffTheDesktop(bool desktop, float settled)
    {
        using var host = Strip(5, desktop, out var menu);
        // 0.3 lies between the stops 0.25 and 0.5 and is nearer the first, so the second thumbnail
        // is enlarged whether or not the bar snaps.
        menu.HorizontalScrollBar.Value = 0.3f;

        host.StepSeconds(2f);

        Assert.Equal(settled, menu.HorizontalScrollBar.Value, 3);
        Assert.Equal(1.2f, menu.LevelThumbnails[1].Transform.LocalScale.X, 2);
    }

    [Fact]
    public void TheBarIsNotSnappedWhileAFingerIsDown()
    {
        using var host = Strip(5, desktop: false, out var menu);
        menu.HorizontalScrollBar.Value = 0.3f;
        host.Touch(1, 10, 10);

        host.StepSeconds(1f);
        Assert.Equal(0.3f, menu.HorizontalScrollBar.Value, 3);

        // Once the finger is up, the same bar must glide from 0.3 to 0.25, which shows that the
        // touch alone held it.
        host.Lift(1);
        host.StepSeconds(2f);
        Assert.Equal(0.25f, menu.HorizontalScrollBar.Value, 3);
    }

    [Fact]
    public void AStripOfOneStaysPutInsteadOfBreaking()
    {
        // One thumbnail has no gaps, so dividing by the count less one would give an infinite step
        // and spoil the scales.
        using var host = Strip(1, desktop: false, out var menu);

        menu.NextButton();
        host.StepSeconds(1f);

        Assert.True(float.IsFinite(menu.ScrollSteps));
        Assert.Equal(1f, menu.k);
        var scale = menu.LevelThumbnails[0].Transform.LocalScale;
        Assert.True(float.IsFinite(scale.X) && float.IsFinite(scale.Y));
    }
}
