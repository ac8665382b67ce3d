namespace Engine.Animation;

/// <summary>One animated property of a clip: the property's path and its keys over the clip's time.</summary>
public sealed class PropertyCurve
{
    public PropertyCurve(string property, PropertyInterpolation interpolation, AnimationCurve curve)
    {
        Property = property;
        Interpolation = interpolation;
        Curve = curve;
    }

    /// <summary>The property's path, such as "localPosition.x" (see <see cref="PropertyPaths"/>).</summary>
    public string Property { get; }

    public PropertyInterpolation Interpolation { get; }

    public AnimationCurve Curve { get; }

    /// <summary>A curve that runs straight from key to key: each key's slopes are those of the lines on either side.</summary>
    public static PropertyCurve Linear(string property, IReadOnlyList<(float Time, float Value)> keys)
    {
        var curve = new AnimationCurve();
        for (var i = 0; i < keys.Count; i++)
        {
            var inSlope = i > 0 ? Slope(keys[i - 1], keys[i]) : 0f;
            var outSlope = i + 1 < keys.Count ? Slope(keys[i], keys[i + 1]) : 0f;
            curve.AddKey(new Keyframe(keys[i].Time, keys[i].Value, inSlope, outSlope));
        }

        return new PropertyCurve(property, PropertyInterpolation.Linear, curve);
    }

    public float Evaluate(float time) => Curve.Evaluate(time);

    private static float Slope((float Time, float Value) a, (float Time, float Value) b) => (b.Value - a.Value) / (b.Time - a.Time);
}
