using Engine.Animation;

namespace PathRecorder;

/// <summary>
/// Joins a cutscene's recorded shots into its one camera path, each shot after the one before: the last key of a
/// shot holds until the cut, and the next shot's first key follows a moment later, so the camera jumps between
/// shots instead of sweeping across.
/// </summary>
public static class PathJoin
{
    /// <summary>How long after a shot's end the next shot's first key sits: less than any frame.</summary>
    public const float Cut = 0.001f;

    public static PropertyCurveClip Join(string name, IReadOnlyList<PropertyCurveClip> shots)
    {
        var curves = new List<PropertyCurve>();
        foreach (var first in shots[0].Curves)
        {
            var joined = new AnimationCurve();
            var offset = 0f;
            for (var s = 0; s < shots.Count; s++)
            {
                var keys = (shots[s].Find(first.Property) ?? throw new ShotException($"{name}: shot {s + 1} has no {first.Property}")).Curve;
                for (var k = 0; k < keys.Length; k++)
                {
                    var key = keys[k];
                    key.Time += offset + (s > 0 && k == 0 ? Cut : 0f);
                    if (k == keys.Length - 1 && s < shots.Count - 1) key.OutTangent = float.PositiveInfinity;
                    joined.AddKey(key);
                }

                offset += shots[s].Length;
            }

            curves.Add(new PropertyCurve(first.Property, PropertyInterpolation.Hermite, joined));
        }

        return new PropertyCurveClip(name, shots.Sum(s => s.Length), Recording.Rate, curves);
    }
}
