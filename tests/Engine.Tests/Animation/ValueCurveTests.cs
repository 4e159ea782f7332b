namespace FleetPark.Engine.Tests.Animations;

public sealed class ValueCurveTests
{
    private static ValueCurve Make(string kind) => kind switch
    {
        "linear" => ValueCurve.Linear(0f, 0f, 2f, 10f),
        "tent" => ValueCurve.Linear((0f, 0f), (2f, 0f), (1f, 10f)),
        "ease" => ValueCurve.EaseInOut(0f, 0f, 1f, 1f),
        "smooth" => ValueCurve.Smooth((0f, 0f), (1f, 1f), (2f, 0f)),
        "step" => new ValueCurve(new CurveKey(0f, 3f, 0f, float.PositiveInfinity), new CurveKey(1f, 7f, float.PositiveInfinity, 0f)),
        _ => new ValueCurve(),
    };

    [Theory]
    [InlineData("linear", 1f, 5f)]
    [InlineData("linear", 0.5f, 2.5f)]
    [InlineData("linear", -1f, 0f)] // before the first key: holds it
    [InlineData("linear", 3f, 10f)] // after the last key: holds it
    [InlineData("tent", 1.5f, 5f)] // points given out of order
    [InlineData("ease", 0.5f, 0.5f)]
    [InlineData("ease", 0.25f, 0.15625f)] // slow start
    [InlineData("smooth", 1f, 1f)]
    [InlineData("smooth", 0.5f, 0.5f)] // flat at the peak: the rise is an S
    [InlineData("smooth", 1.5f, 0.5f)]
    [InlineData("step", 0.99f, 3f)]
    [InlineData("step", 1f, 7f)]
    [InlineData("empty", 5f, 0f)]
    public void CurvesEvaluateBetweenAndBeyondTheirKeys(string kind, float time, float expected) =>
        Assert.Equal(expected, Make(kind).Evaluate(time), 4);

    [Fact]
    public void AddedKeysStayInTimeOrderAndFollowTheirNeighbours()
    {
        var curve = new ValueCurve();
        Assert.Equal(0, curve.AddKey(2f, 4f));
        Assert.Equal(0, curve.AddKey(0f, 0f));
        Assert.Equal(1, curve.AddKey(1f, 2f));
        Assert.Equal(-1, curve.AddKey(new CurveKey(1f, 9f)));

        Assert.Equal([0f, 1f, 2f], curve.Keys.Select(k => k.Time));
        Assert.Equal(2f, curve[1].OutTangent); // the slope from the key before to the key after
        Assert.Equal(2f, curve.Evaluate(1f));
    }
}
