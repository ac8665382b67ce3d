using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// A clip of named float curves over time, each driving one property of an object (see <see cref="PropertyPaths"/>):
/// a camera's path through a cutscene, a prop's motion. Sampling sets what the clip animates and leaves the rest as
/// it is; a rotation is taken from the four quaternion curves when the clip has them all, else from the Euler curves.
/// <see cref="PropertyCurveClipWriter"/> and <see cref="PropertyCurveClipLoader"/> keep it as text.
/// </summary>
public sealed class PropertyCurveClip
{
    private readonly PropertyCurve[] curves;

    // The curves sampling drives, found once: the per-frame sample looks nothing up by name.
    private readonly PropertyCurve? positionX, positionY, positionZ;
    private readonly PropertyCurve? rotationX, rotationY, rotationZ, rotationW;
    private readonly PropertyCurve? eulerX, eulerY, eulerZ;
    private readonly PropertyCurve? fieldOfView;

    /// <param name="name">The clip's name.</param>
    /// <param name="length">Seconds; where a player holds or loops.</param>
    /// <param name="frameRate">The rate the clip was keyed or recorded at, kept with it.</param>
    /// <param name="curves">One curve per property; a later curve of a property already given is refused.</param>
    public PropertyCurveClip(string name, float length, float frameRate, IEnumerable<PropertyCurve> curves)
    {
        Name = name;
        Length = length;
        FrameRate = frameRate;
        var list = new List<PropertyCurve>();
        foreach (var curve in curves)
        {
            if (list.Exists(c => c.Property == curve.Property))
                throw new ArgumentException($"the clip {name} animates {curve.Property} twice", nameof(curves));
            list.Add(curve);
        }

        this.curves = list.ToArray();
        positionX = Find(PropertyPaths.LocalPositionX);
        positionY = Find(PropertyPaths.LocalPositionY);
        positionZ = Find(PropertyPaths.LocalPositionZ);
        rotationX = Find(PropertyPaths.LocalRotationX);
        rotationY = Find(PropertyPaths.LocalRotationY);
        rotationZ = Find(PropertyPaths.LocalRotationZ);
        rotationW = Find(PropertyPaths.LocalRotationW);
        eulerX = Find(PropertyPaths.LocalEulerAnglesX);
        eulerY = Find(PropertyPaths.LocalEulerAnglesY);
        eulerZ = Find(PropertyPaths.LocalEulerAnglesZ);
        fieldOfView = Find(PropertyPaths.FieldOfView);
    }

    public string Name { get; }

    public float Length { get; }

    public float FrameRate { get; }

    /// <summary>The curves in the order they were given.</summary>
    public IReadOnlyList<PropertyCurve> Curves => curves;

    public PropertyCurve? Find(string property) => Array.Find(curves, c => c.Property == property);

    /// <summary>The value of a property at a time; the fallback when the clip does not animate it.</summary>
    public float Evaluate(string property, float time, float fallback = 0f) => Find(property)?.Evaluate(time) ?? fallback;

    /// <summary>Puts the transform (and the camera, when given) where the clip has them at the time.</summary>
    public void SampleOnto(Transform transform, Camera? camera, float time)
    {
        if (positionX != null || positionY != null || positionZ != null)
        {
            var position = transform.LocalPosition;
            transform.LocalPosition = new Vector3(
                positionX?.Evaluate(time) ?? position.X,
                positionY?.Evaluate(time) ?? position.Y,
                positionZ?.Evaluate(time) ?? position.Z);
        }

        if (SampleRotation(transform.LocalRotation, time) is { } rotation)
            transform.LocalRotation = rotation;

        if (camera != null && fieldOfView != null)
            camera.FieldOfView = fieldOfView.Evaluate(time);
    }

    private Quaternion? SampleRotation(Quaternion current, float time)
    {
        if (rotationX != null && rotationY != null && rotationZ != null && rotationW != null)
        {
            // Keys interpolated one by one leave the unit sphere between them; a degenerate mix keeps the rotation.
            var q = new Quaternion(rotationX.Evaluate(time), rotationY.Evaluate(time), rotationZ.Evaluate(time), rotationW.Evaluate(time));
            var length = q.Length();
            return length > 1e-6f ? Quaternion.Multiply(q, 1f / length) : current;
        }

        if (eulerX == null && eulerY == null && eulerZ == null)
            return null;

        var euler = Transform.ToEuler(current);
        return Transform.FromEuler(new Vector3(
            eulerX?.Evaluate(time) ?? euler.X,
            eulerY?.Evaluate(time) ?? euler.Y,
            eulerZ?.Evaluate(time) ?? euler.Z));
    }
}
