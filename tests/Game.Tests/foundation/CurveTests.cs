/*
 * Checks how keyed vector and quaternion curves store and interpolate their values. Several vector
 * tests start from the two-key curve that Flight builds; the others key a curve of their own to
 * reach scaling, missing channels and copying. The quaternion tests pin the answer without keys
 * and the plain blend of components. Each test builds its own curves, so none depends on keys
 * another one added.
 */
using System.Numerics;
using Engine.Animation;
using QV;
using static Game.Tests.foundation.VectorAssert;

namespace Game.Tests.foundation;

public class CurveTests
{
    private static Vector3Curve Flight()
    {
        var curve = new Vector3Curve();
        curve.AddKey(0f, V(0f, 1f, 0f));
        curve.AddKey(1.2f, V(6f, 4f, 12f));
        return curve;
    }

    [Fact]
    public void Vector3_curve_duration_is_the_last_key_of_x()
    {
        Assert.Equal(1.2f, Flight().duration);
        Assert.Equal(0f, new Vector3Curve().duration);
    }

    /// <summary>
    /// Halfway through the keys, 0.6 of 1.2, each component is the mean of its ends: y goes from 1
    /// to 4 and gives 2.5. Times -1 and 5 hold the first and last key.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(0.6f, 3f, 2.5f, 6f)]
    [InlineData(1.2f, 6f, 4f, 12f)]
    [InlineData(5f, 6f, 4f, 12f)]
    public void Vector3_curve_evaluates_between_and_holds_outside_the_keys(float time, float ex, float ey, float ez)
    {
        // Two keys added at run time get the chord as their slopes: a straight flight.
        Near(V(ex, ey, ez), Flight().Evaluate(time));
    }

    [Fact]
    public void Vector3_curve_speed_scales_time()
    {
        // The second argument multiplies time, so 0.3 at speed 2 reads the curve at 0.6.
        var curve = Flight();
        Near(curve.Evaluate(0.6f), curve.Evaluate(0.3f, 2f));
        Near(curve.Evaluate(0.6f), curve.EvaluateEx(0.3f, 2f));
    }

    [Fact]
    public void Scale_applies_when_keying_not_when_evaluating()
    {
        var curve = new Vector3Curve { scale = V(-1f, 1f, 2f) };
        curve.AddKey(0f, V(1f, 1f, 1f));
        Near(V(-1f, 1f, 2f), curve.Evaluate(0f));

        // The key was stored as (-1, 1, 2), already multiplied, so a later change of scale must
        // leave it alone.
        curve.scale = Vector3.One;
        Near(V(-1f, 1f, 2f), curve.Evaluate(0f));
    }

    [Fact]
    public void Key_values_and_times_per_key()
    {
        var curve = Flight();
        Assert.Equal(new[] { 0f, 1.2f }, curve.GetKeyTimes());
        Assert.Equal(new[] { V(0f, 1f, 0f), V(6f, 4f, 12f) }, curve.GetKeyValues());

        curve.ClearKeys();
        Assert.Empty(curve.GetKeyTimes());
        Assert.Equal(Vector3.Zero, curve.Evaluate(1f));
    }

    [Fact]
    public void Missing_channels_evaluate_to_zero_and_add_key_creates_them()
    {
        var curve = new Vector3Curve { x = null, y = null, z = null };
        Assert.False(curve.hasCurveData);
        Assert.Equal(Vector3.Zero, curve.Evaluate(1f));
        Assert.Equal(Vector3.Zero, curve.EvaluateEx(1f, 2f));

        Assert.Equal(0, curve.AddKey(0f, V(1f, 2f, 3f)));
        Assert.True(curve.hasCurveData);
        // A single key holds for all times, so 4 gives the value keyed at 0.
        Assert.Equal(V(1f, 2f, 3f), curve.Evaluate(4f));
    }

    [Fact]
    public void Set_curve_stores_a_scaled_copy()
    {
        // Slopes of 1 make the source the line value = time, so a scale of 3 must give 3 at time
        // 1.
        var source = new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(2f, 2f, 1f, 1f));
        var curve = new Vector3Curve { scale = V(3f, 0f, 1f) };
        curve.SetCurveX(source);
        curve.SetCurveY(source);
        curve.SetCurveZ(null);

        // The copy keeps the straight line: slopes scale with the values.
        Assert.Equal(3f, curve.x!.Evaluate(1f), 4);
        // A scale of zero leaves the channel without keys rather than with flat ones, and a null
        // source does the same for z.
        Assert.Equal(0, curve.y!.Length);
        Assert.Equal(0, curve.z!.Length);
        Assert.Equal(1f, source.Evaluate(1f), 4);
    }

    [Fact]
    public void Quaternion_curve_without_keys_is_the_identity()
    {
        var curve = new QuaternionCurve();
        Assert.Equal(Quaternion.Identity, curve.Evaluate(0.5f));
        Assert.Equal(Quaternion.Identity, curve.Evaluate(0.5f, 2f));
        Assert.Equal(Quaternion.Identity, new QuaternionCurve { w = null }.EvaluateEx(0.5f, 1f));
    }

    [Fact]
    public void Quaternion_curve_evaluates_components_without_normalising()
    {
        var curve = new QuaternionCurve();
        curve.AddKey(0f, Quaternion.Identity);
        // Halfway between (0, 0, 0, 1) and (0, 1, 0, 0) lies (0, 0.5, 0, 0.5). Normalising would
        // give about 0.707 for both, so callers receive a quaternion that is not of unit length.
        curve.AddKey(1f, new Quaternion(0f, 1f, 0f, 0f));

        Assert.Equal(2, curve.Length);
        var half = curve.Evaluate(0.5f);
        Assert.Equal(0.5f, half.Y, 4);
        Assert.Equal(0.5f, half.W, 4);
        Assert.Equal(half, curve.Evaluate(0.25f, 2f));
    }

    [Fact]
    public void Quaternion_curve_sees_keys_added_after_its_first_evaluation()
    {
        var curve = new QuaternionCurve();
        // Evaluating while empty comes first on purpose: a curve that kept its empty answer would
        // fail the last assertion.
        Assert.Equal(Quaternion.Identity, curve.Evaluate(0f));
        curve.AddKey(0f, new Quaternion(0f, 1f, 0f, 0f));
        Assert.Equal(new Quaternion(0f, 1f, 0f, 0f), curve.Evaluate(0f));
    }
}
