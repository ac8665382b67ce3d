using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>Euler rotations that never hand a not-a-number rotation to a transform.</summary>
public static class QuaternionEx
{
    private const float DegToRad = MathF.PI / 180f;

    public static Quaternion Euler(float x, float y, float z) => Euler(x, y, z, Quaternion.Identity);

    public static Quaternion Euler(Vector3 angles) => Euler(angles.X, angles.Y, angles.Z, Quaternion.Identity);

    public static Quaternion Euler(Vector3 angles, Quaternion defaultRotation) => Euler(angles.X, angles.Y, angles.Z, defaultRotation);

    /// <summary>
    /// The rotation of the angles in degrees, applied z first, then x, then y about the world axes;
    /// the default rotation when any angle is not a number.
    /// </summary>
    public static Quaternion Euler(float x, float y, float z, Quaternion defaultRotation)
    {
        if (float.IsNaN(x) || float.IsNaN(y) || float.IsNaN(z))
        {
            Log.Error($"[QuaternionEx] x is nan: {Flag(x)} / y is nan: {Flag(y)} / z is nan: {Flag(z)}");
            return defaultRotation;
        }

        return Quaternion.CreateFromYawPitchRoll(y * DegToRad, x * DegToRad, z * DegToRad);
    }

    public static bool IsNaN(Quaternion q) => float.IsNaN(q.X) || float.IsNaN(q.Y) || float.IsNaN(q.Z) || float.IsNaN(q.W);

    private static string Flag(float angle) => float.IsNaN(angle) ? "True" : "False";
}
