/*
 * Checks the values a property curve gives between and beyond its keys, and what
 * PropertyCurveClip.SampleOnto writes to a transform and a camera. The objects start with values
 * the clip does not key, or keys differently, so a test can tell what was driven from what was
 * left alone. The expected numbers follow from the keys by hand.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Tests.Core;

namespace Engine.Tests.Animation;

/// <summary>Sampling a property-curve clip onto an object: what it drives, what it leaves alone, how it interpolates.</summary>
public sealed class PropertyCurveClipTests : EngineFixture
{
    private static PropertyCurve Line(string property, params (float Time, float Value)[] keys) => PropertyCurve.Linear(property, keys);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 2f)]
    [InlineData(1.5f, 2f)]
    [InlineData(3f, -2f)]
    [InlineData(9f, -2f)]
    [InlineData(-1f, 0f)]
    public void A_linear_curve_runs_straight_between_keys_and_holds_its_ends(float time, float expected)
    {
        // The segments rise, stay level and fall. At -1 the first value holds and at 9 the last.
        var curve = Line("x", (0f, 0f), (1f, 2f), (2f, 2f), (3f, -2f));

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void A_hermite_curve_follows_its_keys_slopes()
    {
        // Leaving 0 with slope 0 and arriving at 1 with slope 0: an ease, a quarter of the way at a third less than linear.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));
        var eased = new PropertyCurve("x", PropertyInterpolation.Hermite, curve);
        var steep = new PropertyCurve("x", PropertyInterpolation.Hermite,
            new AnimationCurve(new Keyframe(0f, 0f, 3f, 3f), new Keyframe(1f, 1f, 3f, 3f)));

        // With both slopes zero the curve is 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125.
        Assert.Equal(0.15625f, eased.Evaluate(0.25f), 5);
        Assert.Equal(0.5f, eased.Evaluate(0.5f), 5);
        // Slopes of 3 at both keys lift the value at 0.25 to 0.4375, so the tangents do take part.
        Assert.True(steep.Evaluate(0.25f) > 0.25f);
    }

    [Fact]
    public void Sampling_drives_the_keyed_position_rotation_and_field_of_view_and_leaves_the_rest()
    {
        // A turn of 90 degrees about y: y and w are both about 0.7071, x and z are zero.
        var half = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var clip = new PropertyCurveClip("shot", 1f, 30f,
        [
            Line(PropertyPaths.LocalPositionX, (0f, 0f), (1f, 4f)),
            Line(PropertyPaths.LocalPositionZ, (0f, 10f), (1f, 6f)),
            Line(PropertyPaths.LocalRotationX, (0f, 0f), (1f, half.X)),
            Line(PropertyPaths.LocalRotationY, (0f, 0f), (1f, half.Y)),
            Line(PropertyPaths.LocalRotationZ, (0f, 0f), (1f, half.Z)),
            Line(PropertyPaths.LocalRotationW, (0f, 1f), (1f, half.W)),
            Line(PropertyPaths.FieldOfView, (0f, 30f), (1f, 50f)),
        ]);
        var camera = new GameObject("camera").AddComponent<Camera>();
        // x and z are keyed and must be overwritten with 2 and 8. y has no curve, so 1.7 has to
        // survive.
        camera.Transform.LocalPosition = new Vector3(9f, 1.7f, 9f);

        clip.SampleOnto(camera.Transform, camera, 0.5f);

        Assert.Equal(new Vector3(2f, 1.7f, 8f), camera.Transform.LocalPosition);
        Assert.Equal(40f, camera.FieldOfView, 4);
        // The component-wise mix of the quaternions is put back on the unit sphere: a 45 degree turn.
        var rotation = camera.Transform.LocalRotation;
        // Halfway, y is 0.354 and w is 0.854, a length of only 0.924. Scaled back to 1 they are
        // the sine and cosine of 22.5 degrees, half of the 45 degree turn.
        Assert.Equal(1f, rotation.Length(), 5);
        Assert.Equal(45f, Transform.ToEuler(rotation).Y, 3);
    }

    [Fact]
    public void A_clip_without_quaternion_curves_turns_by_its_euler_curves_and_a_missing_camera_is_no_fault()
    {
        var clip = new PropertyCurveClip("pan", 2f, 30f,
        [
            Line(PropertyPaths.LocalEulerAnglesY, (0f, 0f), (2f, 90f)),
            Line(PropertyPaths.FieldOfView, (0f, 30f), (2f, 50f)),
        ]);
        var prop = new GameObject("prop");
        prop.Transform.LocalRotation = Transform.FromEuler(new Vector3(10f, 0f, 0f));

        // There is no camera for the field of view curve, so that curve is passed over and the
        // rotation is still applied.
        clip.SampleOnto(prop.Transform, null, 1f);

        var euler = Transform.ToEuler(prop.Transform.LocalRotation);
        // x has no curve, so it keeps the 10 degrees of the object's present rotation while y goes
        // to half of 90.
        Assert.Equal(10f, euler.X, 3);
        Assert.Equal(45f, euler.Y, 3);
    }

    [Fact]
    public void A_property_keyed_twice_is_refused()
    {
        // The constructor itself throws, so a clip with two curves for one property cannot come
        // into being.
        Assert.Throws<ArgumentException>(() => new PropertyCurveClip("twice", 1f, 30f,
            [Line(PropertyPaths.FieldOfView, (0f, 30f)), Line(PropertyPaths.FieldOfView, (0f, 40f))]));
    }
}
