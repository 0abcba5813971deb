/*
 * Checks the easing curves against known values, for their ends and smoothness, and for the effect
 * of overshoot, amplitude and period.
 */
namespace Pictran.Engine.Tests;

public class EasingTests
{
    /// <summary>
    /// The values follow from the usual formulas: OutCirc at 0.2 is the root of 1 - 0.8², which is
    /// 0.6, and InExpo at 0.5 is 2 to the power of -5, which is 0.03125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14645f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutCirc, 0.2f, 0.6f)]
    [InlineData(Ease.OutElastic, 0.15f, 1.35355f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0877f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.09968f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.76563f)]
    public void A_curve_has_its_known_value(Ease ease, float fraction, float expected) =>
        Assert.Equal(expected, ease.At(fraction), 1e-4f);

    [Fact]
    public void Every_curve_runs_from_0_to_1_without_a_leap()
    {
        const int Steps = 2000;
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal((0, 1), (ease.At(0), ease.At(1)));
            // The counter is a float so that the divisions by Steps are not whole-number ones. The
            // limit leaves room for curves that start or end vertically: OutCirc rises by about
            // 0.032 in its first step of 1/2000.
            for (var i = 0f; i < Steps; i++)
                Assert.True(MathF.Abs(ease.At((i + 1) / Steps) - ease.At(i / Steps)) < 0.04f, $"{ease} at {i}");
        }
    }

    [Fact]
    public void Overshoot_amplitude_and_period_shape_the_curve()
    {
        Assert.Equal(Ease.OutCubic.At(0.5f), Ease.OutBack.Evaluate(1, 2, 0, 0));
        // The period is in the unit of the time, not a share of the duration. At time 1 of 2 the
        // swing has shrunk to 2 to the power of -5, and a quarter period after its zero at 0.5 it
        // is at its peak, which gives 1 + 1/32.
        Assert.Equal(1 + 1f / 32, Ease.OutElastic.Evaluate(1, 2, 1, period: 2), 1e-5f);
        // A duration of zero counts as finished, so the result is the end value and not 0 / 0.
        Assert.Equal(1, Ease.Linear.Evaluate(0, 0, 1, 0));
    }
}
