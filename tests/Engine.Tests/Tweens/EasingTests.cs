/*
 * Tests the easing curves by fixed values and by symmetry. Midpoints pins each curve at half time,
 * and a separate test keeps that table complete against the enum. InOutPairs derives matching In
 * and Out curves from the enum names, so the mirror test picks up new families without a hand-kept
 * list. The last test covers the optional overshoot argument.
 */
namespace TorqueRidge.Engine.Tests.Tweens;

public class EasingTests
{
    private const float Tolerance = 1e-5f;

    /// <summary>Each curve at its start, middle and end; the middle values are worked out by hand
    /// from the curve definitions (sin 45°, 2^-5, √0.75, the back overshoot 1.70158 ...).</summary>
    public static TheoryData<Ease, float> Midpoints => new()
    {
        { Ease.Linear, 0.5f },
        { Ease.InSine, 0.29289322f },
        { Ease.OutSine, 0.70710678f },
        { Ease.InOutSine, 0.5f },
        { Ease.InQuad, 0.25f },
        { Ease.OutQuad, 0.75f },
        { Ease.InOutQuad, 0.5f },
        { Ease.InCubic, 0.125f },
        { Ease.OutCubic, 0.875f },
        { Ease.InOutCubic, 0.5f },
        { Ease.InQuart, 0.0625f },
        { Ease.OutQuart, 0.9375f },
        { Ease.InOutQuart, 0.5f },
        { Ease.InQuint, 0.03125f },
        { Ease.OutQuint, 0.96875f },
        { Ease.InOutQuint, 0.5f },
        { Ease.InExpo, 0.03125f },
        { Ease.OutExpo, 0.96875f },
        { Ease.InOutExpo, 0.5f },
        { Ease.InCirc, 0.13397460f },
        { Ease.OutCirc, 0.86602540f },
        { Ease.InOutCirc, 0.5f },
        { Ease.InBack, -0.0876975f },
        { Ease.OutBack, 1.0876975f },
        { Ease.InOutBack, 0.5f },
        { Ease.InElastic, -0.015625f },
        { Ease.OutElastic, 1.015625f },
        { Ease.InOutElastic, 0.5f },
        { Ease.InBounce, 0.234375f },
        { Ease.OutBounce, 0.765625f },
        { Ease.InOutBounce, 0.5f },
    };

    [Fact]
    public void Table_CoversEveryEase()
    {
        // Sets are compared, so row order is irrelevant and a new Ease value without a row fails
        // here.
        var listed = Midpoints.Select(row => (Ease)row[0]).ToHashSet();
        Assert.Equal(Enum.GetValues<Ease>().ToHashSet(), listed);
    }

    [Theory]
    [MemberData(nameof(Midpoints))]
    public void Curve_StartsAtZero_HitsItsMidpoint_EndsAtOne(Ease ease, float atHalf)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), Tolerance);
        // For example, InQuad gives 0.5² = 0.25, and OutBounce gives 7.5625 · (0.5 − 1.5/2.75)² +
        // 0.75 = 0.765625.
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), Tolerance);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), Tolerance);
        // progress outside the tween is held at the ends
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        // The held ends are compared without a tolerance, so they must be exactly 0 and 1.
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    public static TheoryData<Ease, Ease> InOutPairs()
    {
        var pairs = new TheoryData<Ease, Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
        {
            string name = ease.ToString();
            // InSine becomes "Out" + "Sine". InOut names also start with "In" and need the second
            // test. Enum.Parse throws if an In curve has no Out partner, so naming is part of the
            // contract.
            if (name.StartsWith("In") && !name.StartsWith("InOut")) pairs.Add(ease, Enum.Parse<Ease>("Out" + name[2..]));
        }
        return pairs;
    }

    [Theory]
    [MemberData(nameof(InOutPairs))]
    public void OutCurve_IsTheInCurvePlayedBackwards_AndInOutIsSymmetric(Ease inEase, Ease outEase)
    {
        var inOut = Enum.Parse<Ease>("InOut" + inEase.ToString()[2..]);
        // Adding 0.05 repeatedly accumulates rounding error, which is harmless because both sides
        // of each comparison use the same t.
        for (float t = 0.05f; t < 1f; t += 0.05f)
        {
            // With the quadratic pair at t = 0.25, 1 − 0.75² = 0.4375 must equal OutQuad at 0.25.
            Assert.Equal(1f - Easing.Evaluate(inEase, 1f - t), Easing.Evaluate(outEase, t), Tolerance);
            Assert.Equal(1f - Easing.Evaluate(inOut, 1f - t), Easing.Evaluate(inOut, t), Tolerance);
        }
    }

    [Fact]
    public void BackOvershoot_CanBeChosen()
    {
        // The third argument is the overshoot s. OutBack at 0.6 is 1 − 0.064(s + 1) + 0.16s, which
        // gives 0.984 for 0.5, about 1.099 for the default 1.70158 and 1.32 for 4.
        float mild = Easing.Evaluate(Ease.OutBack, 0.6f, 0.5f, 0f);
        float standard = Easing.Evaluate(Ease.OutBack, 0.6f);
        float strong = Easing.Evaluate(Ease.OutBack, 0.6f, 4f, 0f);
        Assert.True(mild < standard && standard < strong, $"{mild} < {standard} < {strong}");
        Assert.True(strong > 1f);
    }
}
