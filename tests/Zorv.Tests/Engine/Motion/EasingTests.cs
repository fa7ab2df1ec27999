/*
 * Checks the easing functions and keyframe curves as plain functions of time, with no runner or
 * world. Eases map 0..1 to 0..1 and clamp outside it; curves hold their first and last values
 * outside their keys.
 */
using Zorv.Engine.Motion;

namespace Zorv.Tests.Engine.Motion;

public class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reading the enum means a newly added ease is tested at its ends without a change here.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseIsExactAtBothEnds(Ease ease)
    {
        // Exact equality matters because tweens rely on landing on their end value. A bare
        // exponential would miss: 2^-10 at the start is about 0.001, not 0.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    /// <summary>
    /// For example, InOutQuad at 0.25 is 2 × 0.25² = 0.125, and OutExpo at 0.5 is 1 - 2^-5 =
    /// 0.96875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    public void MidpointsFollowTheirFormula(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void CurveHoldsItsEndsAndPassesThroughKeys()
    {
        var curve = new Curve(new Keyframe(0f, 0f), new Keyframe(1f, 10f), new Keyframe(2f, 4f));
        Assert.Equal(0f, curve.Evaluate(-1f));
        Assert.Equal(10f, curve.Evaluate(1f), 4);
        Assert.Equal(4f, curve.Evaluate(5f));
        Assert.Equal(2f, curve.EndTime);
        // Flat tangents make a smooth step: the midpoint of the first segment is halfway.
        Assert.Equal(5f, curve.Evaluate(0.5f), 4);
    }

    [Fact]
    public void LinearCurveIsAStraightLine()
    {
        var curve = Curve.Linear(0f, 0f, 2f, 1f);
        // Quarter points tell a straight line from a smooth step, which would give about 0.156
        // here; at the midpoint both give 0.5.
        Assert.Equal(0.25f, curve.Evaluate(0.5f), 4);
        Assert.Equal(0.75f, curve.Evaluate(1.5f), 4);
    }
}
