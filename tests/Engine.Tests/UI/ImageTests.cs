/*
 * Checks that an image's fill amount reads back within 0 to 1: 1.7 and positive infinity give 1,
 * while -0.5 and NaN give 0.
 */
namespace FleetPark.Engine.Tests.UI;

[Collection("Engine")]
public sealed class ImageTests
{
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void FillAmountIsKeptBetweenZeroAndOne(float set, float expected)
    {
        var image = new SceneObject("Bar").AddComponent<Image>();
        image.Layout = Image.ImageLayout.Filled;
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }
}
