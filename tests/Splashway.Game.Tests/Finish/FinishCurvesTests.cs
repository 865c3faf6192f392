/*
 * Checks that the curves from the content folder run from 0 to 1, and that Parse refuses unusable
 * curve data with an exception that names the file, the field and the problem.
 */
using Splashway.Game.Content;

namespace Splashway.Game.Tests.Finish;

public class FinishCurvesTests
{
    [Fact]
    public void The_committed_curves_start_at_0_and_end_at_1()
    {
        var curves = FinishCurves.Load(ContentFolder.Default());
        foreach (var curve in new[] { curves.AnimationCurve(), curves.DeformerCurve() })
        {
            Assert.Equal(0f, curve.Evaluate(0f), 4);
            Assert.Equal(1f, curve.Evaluate(1f), 4);
        }
        Assert.NotSame(curves.AnimationCurve(), curves.AnimationCurve());
    }

    /// <summary>
    /// Valid in every row below, so a refusal can only come from the animationCurve beside it.
    /// </summary>
    private const string Good = "[{ \"time\": 0, \"value\": 0 }, { \"time\": 1, \"value\": 1 }]";

    /// <summary>
    /// Each row breaks one rule. Two keys at 0.5 fail on the second, because times must rise
    /// strictly, so the field is animationCurve[1].time. Faults of the whole curve, such as too few
    /// keys, name no index.
    /// </summary>
    [Theory]
    [InlineData("[{ \"time\": 0, \"value\": 0 }, { \"time\": 1, \"value\": 0.8 }]", "animationCurve", "reach 1")]
    [InlineData("[{ \"time\": 0, \"value\": 0 }]", "animationCurve", "at least 2 keys")]
    [InlineData("[{ \"time\": 0.5, \"value\": 0 }, { \"time\": 0.5, \"value\": 1 }]", "animationCurve[1].time", "later than")]
    [InlineData("[{ \"time\": 0, \"value\": 0 }, { \"time\": 1.5, \"value\": 1 }]", "animationCurve[1].time", "within 0 to 1")]
    [InlineData("[{ \"value\": 0 }, { \"time\": 1, \"value\": 1 }]", "animationCurve[0].time", "is missing")]
    [InlineData("[{ \"time\": 0, \"value\": 0, \"inTangent\": 1 }, { \"time\": 1, \"value\": 1 }]", "animationCurve[0]", "both or neither")]
    public void A_curve_that_would_miss_its_target_is_refused_naming_the_key(string animation, string field, string problem)
    {
        var e = Assert.Throws<ContentException>(() =>
            FinishCurves.Parse($"{{ \"animationCurve\": {animation}, \"deformerCurve\": {Good} }}"));
        Assert.Equal(FinishCurves.FileName, e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Message);
    }
}
