/*
 * Specifies a keyframe curve: how it evaluates between and beyond its keys, and how adding and
 * moving keys keeps them sorted with one key per time. Evaluation is cubic Hermite, from the out
 * slope of the left key and the in slope of the right one, with the end values held outside. Keys
 * added as a bare time and value get slopes worked out from their neighbours, while keys given
 * with slopes keep them. The expected numbers are worked out by hand, except where adding keys in
 * bulk is compared with adding them one at a time.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public class AnimationCurveTests
{
    /// <summary>
    /// For interpolated values; where a key's value is returned as it stands, several tests compare
    /// exactly.
    /// </summary>
    private const float Tolerance = 1e-5f;

    [Fact]
    public void Empty_curve_is_zero_and_one_key_is_constant()
    {
        var curve = new AnimationCurve();
        Assert.Equal(0f, curve.Evaluate(3f));

        // The slopes of 7 must have no effect, since a lone key has no segment to shape.
        curve.AddKey(new Keyframe(1f, 4f, 7f, 7f));
        Assert.Equal(4f, curve.Evaluate(-10f));
        Assert.Equal(4f, curve.Evaluate(1f));
        Assert.Equal(4f, curve.Evaluate(10f));
    }

    [Theory]
    [InlineData(-5f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(2f, 10f)]
    [InlineData(9f, 10f)]
    [InlineData(float.NaN, 2f)]
    public void Holds_end_values_outside_the_keys(float time, float expected)
    {
        // The slopes of 5 would show any extrapolation: at -5 the line would run down to 2 - 25 =
        // -23, but the first value, 2, is held. NaN also gives the first value.
        var curve = new AnimationCurve(new Keyframe(0f, 2f, 5f, 5f), new Keyframe(2f, 10f, 5f, 5f));
        Assert.Equal(expected, curve.Evaluate(time), Tolerance);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.25f)]
    [InlineData(1.9f)]
    public void Slopes_matching_the_line_give_the_line(float time)
    {
        // Hermite with both slopes equal to the chord reproduces the straight line exactly.
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 2f, 2f), new Keyframe(2f, 5f, 2f, 2f));
        Assert.Equal(1f + 2f * time, curve.Evaluate(time), Tolerance);
    }

    [Fact]
    public void Flat_slopes_ease_in_and_out()
    {
        // Keyframes made from only a time and a value have flat slopes, unlike keys added through
        // AddKey(time, value).
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        Assert.Equal(0.5f, curve.Evaluate(0.5f), Tolerance);
        // 3s² − 2s³ at s = 0.25
        Assert.Equal(0.15625f, curve.Evaluate(0.25f), Tolerance);
    }

    [Fact]
    public void Uses_first_keys_out_slope_and_second_keys_in_slope()
    {
        // The slopes of 100 face away from the segment. Reading one of them in place of its
        // partner would add about 12.5 to the result.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 100f, 1f), new Keyframe(1f, 0f, -1f, 100f));
        // h10·1 + h11·(−1) at s = 0.5: 0.125 + 0.125
        Assert.Equal(0.25f, curve.Evaluate(0.5f), Tolerance);
    }

    [Fact]
    public void Picks_the_right_segment_among_many()
    {
        var curve = new AnimationCurve();
        for (var i = 0; i <= 10; i++)
            curve.AddKey(new Keyframe(i, i * i, 0f, 0f));

        Assert.Equal(49f, curve.Evaluate(7f), Tolerance);
        // Halfway between 49 and 64 with flat slopes the curve is at their mean, 56.5; the true
        // square, 56.25, would be wrong here.
        Assert.Equal(56.5f, curve.Evaluate(7.5f), Tolerance);
    }

    [Fact]
    public void Stepped_key_holds_until_the_next_key()
    {
        // An infinite out slope marks the key as stepped: its value holds right up to the next
        // key, whose own value applies from its exact time.
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 3f));
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(3f, curve.Evaluate(1f));
    }

    [Fact]
    public void Keys_are_sorted_and_a_duplicate_time_is_refused()
    {
        var curve = new AnimationCurve();
        // AddKey returns the index where the key landed, so the second, earlier key also reports
        // 0. A taken time gives -1 and leaves the value already there, 10, unchanged.
        Assert.Equal(0, curve.AddKey(2f, 20f));
        Assert.Equal(0, curve.AddKey(1f, 10f));
        Assert.Equal(-1, curve.AddKey(1f, 99f));

        Assert.Equal(new[] { 1f, 2f }, curve.Keys.Select(k => k.Time));
        Assert.Equal(10f, curve[0].Value);
        // Duration is the time of the last key, not the span between first and last, which would
        // be 1 here.
        Assert.Equal(2f, curve.Duration);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void Keys_added_in_any_order_land_at_their_place_and_report_it(int seed)
    {
        var random = new Random(seed);
        // Times 0 to 99.5 in half-second steps, shuffled by a seeded generator so that a failing
        // order can be repeated.
        var times = Enumerable.Range(0, 200).Select(i => i * 0.5f).OrderBy(_ => random.Next()).ToList();
        var curve = new AnimationCurve();
        foreach (var time in times)
        {
            var index = curve.AddKey(time, time * 2f);
            // The index has to be checked at once, because a later key inserted before this one
            // shifts it.
            Assert.Equal(time, curve[index].Time);
            Assert.Equal(-1, curve.AddKey(time, 0f));
        }

        Assert.Equal(times.Order(), curve.Keys.Select(k => k.Time));
        // 10.5 is itself one of the key times, so the result is that key's value, 2 × 10.5.
        Assert.Equal(21f, curve.Evaluate(10.5f), Tolerance);
    }

    [Fact]
    public void Added_keys_get_smooth_slopes_that_follow_their_neighbours()
    {
        var curve = new AnimationCurve();
        curve.AddKey(0f, 0f);
        curve.AddKey(1f, 1f);
        curve.AddKey(2f, 4f);

        // The middle key, added before its right neighbour existed, now has the central difference.
        Assert.Equal(2f, curve[1].InTangent, Tolerance);
        Assert.Equal(2f, curve[1].OutTangent, Tolerance);
        Assert.Equal(1f, curve[0].OutTangent, Tolerance);
        Assert.Equal(3f, curve[2].InTangent, Tolerance);
    }

    [Fact]
    public void Keys_with_explicit_slopes_keep_them()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 9f, 9f));
        // Adding a neighbour reworks slopes that were computed, but the 9 was given explicitly and
        // must survive.
        curve.AddKey(1f, 5f);
        Assert.Equal(9f, curve[0].OutTangent);
    }

    [Fact]
    public void Move_key_resorts_and_keeps_the_old_time_when_taken()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f), new Keyframe(2f, 2f));
        // Moving the first key to 3 s puts it last, and the returned index is its new place.
        Assert.Equal(2, curve.MoveKey(0, new Keyframe(3f, 7f)));
        Assert.Equal(new[] { 1f, 2f, 3f }, curve.Keys.Select(k => k.Time));

        // Time 1 belongs to another key, so this one stays at 3 s but still takes the new value.
        // That is why evaluating past the end gives 8.
        Assert.Equal(2, curve.MoveKey(2, new Keyframe(1f, 8f)));
        Assert.Equal(3, curve.Length);
        Assert.Equal(8f, curve.Evaluate(5f));
    }

    [Fact]
    public void Clone_is_independent()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 1f));
        var copy = curve.Clone();
        copy.AddKey(1f, 2f);
        Assert.Equal(1, curve.Length);
        Assert.Equal(2, copy.Length);
    }

    /// <summary>Keys added together leave the curve bit for bit as the same keys added one by one.</summary>
    [Theory]
    [InlineData(0, false, 1)] // one key alone
    [InlineData(0, false, 2)]
    [InlineData(0, false, 40)]
    [InlineData(3, false, 40)] // appended to keys held
    [InlineData(3, true, 40)] // after keys with their own slopes
    [InlineData(-1, false, 40)] // not in rising order: added one by one
    public void Keys_added_together_are_the_keys_added_one_by_one(int held, bool ownSlopes, int count)
    {
        // The seed depends on the row, so each case repeats exactly. A held count of -1 is a flag:
        // no keys are held and the new times are put out of order further down.
        var dice = new Random(held * 100 + count);
        var together = new AnimationCurve();
        var oneByOne = new AnimationCurve();
        var time = 0f;
        for (var i = 0; i < Math.Max(held, 0); i++)
        {
            // The minimum step of 0.01 keeps the times strictly rising, so no key is refused as a
            // duplicate.
            time += 0.01f + (float)dice.NextDouble();
            var value = (float)dice.NextDouble() * 10f - 5f;
            if (ownSlopes)
            {
                together.AddKey(new Keyframe(time, value, 1f, -1f));
                oneByOne.AddKey(new Keyframe(time, value, 1f, -1f));
            }
            else
            {
                together.AddKey(time, value);
                oneByOne.AddKey(time, value);
            }
        }

        var times = new float[count];
        var values = new float[count];
        for (var i = 0; i < count; i++)
        {
            time += 0.01f + (float)dice.NextDouble() / 30f;
            times[i] = time;
            values[i] = (float)dice.NextDouble() * 10f - 5f;
        }

        // Swapping two times but not their values breaks the rising order. It needs at least ten
        // keys, which the one row that uses it has.
        if (held < 0) (times[5], times[9]) = (times[9], times[5]);
        together.AddKeys(times, values);
        for (var i = 0; i < count; i++) oneByOne.AddKey(times[i], values[i]);

        Assert.Equal(oneByOne.Keys, together.Keys);
    }
}
