/*
 * Checks the easing curves at three points: both ends and the middle. The end test takes its cases
 * from the Ease enum itself, so a new member joins it with no edit here. The half-way test uses a
 * hand-written table instead, and the last test reads that table back by reflection and fails when
 * an Ease value has no row.
 */
using Salon.Engine.Tweening;

namespace Salon.Engine.Tests.Tweening;

public class EaseFunctionsTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>())
        {
            data.Add(e);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_zero_and_ends_at_one(Ease ease)
    {
        // Only the ends are fixed for every curve. Back and Elastic leave the 0 to 1 range on the
        // way, so no range check is made in between.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 5);
    }

    // Reference values of the standard curves at the half-way point.
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.5f)]
    [InlineData(Ease.InQuint, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.5f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InCirc, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InElastic, -0.015625f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    public void Curve_at_half_way_matches_the_reference(Ease ease, float expected)
    {
        // InQuad, for example, gives 0.5 squared, 0.25, and OutQuad mirrors it as 1 - 0.25 = 0.75.
        // The OutBack row expects a value above 1, so clamping the result would fail here.
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, 0.5f), 5);
    }

    [Fact]
    public void The_table_above_covers_every_curve()
    {
        // Each InlineData attribute returns its own single row without using the method argument,
        // so null will do; element 0 of that row is the ease.
        var tested = typeof(EaseFunctionsTests).GetMethod(nameof(Curve_at_half_way_matches_the_reference))!
            .GetCustomAttributes(typeof(InlineDataAttribute), false)
            .Cast<InlineDataAttribute>()
            .Select(a => (Ease)a.GetData(null!).First()[0])
            .ToHashSet();
        Assert.Equal(Enum.GetValues<Ease>().ToHashSet(), tested);
    }
}
