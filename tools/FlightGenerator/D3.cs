/*
 * Gives the flight simulation its vector arithmetic in metres and metres per second, with Y up,
 * and converts to and from the single-precision Vector3 only at the edges.
 */
using System.Numerics;

namespace FlightGenerator;

/// <summary>A double-precision vector: the simulation runs in doubles so that its contacts do not drift.</summary>
public readonly record struct D3(double X, double Y, double Z)
{
    public static readonly D3 Zero = new(0, 0, 0);
    public static readonly D3 Up = new(0, 1, 0);

    public static D3 operator +(D3 a, D3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static D3 operator -(D3 a, D3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    public static D3 operator -(D3 a) => new(-a.X, -a.Y, -a.Z);
    public static D3 operator *(D3 a, double s) => new(a.X * s, a.Y * s, a.Z * s);
    public static D3 operator *(double s, D3 a) => a * s;
    public static D3 operator /(D3 a, double s) => new(a.X / s, a.Y / s, a.Z / s);

    public double Length => Math.Sqrt(X * X + Y * Y + Z * Z);
    /// <summary>
    /// Drops the height, so Flat.Length is a horizontal distance or speed.
    /// </summary>
    public D3 Flat => new(X, 0, Z);
    /// <summary>
    /// A vector shorter than 1e-12 gives Zero instead of dividing by almost nothing, so the result
    /// is not guaranteed to have length 1.
    /// </summary>
    public D3 Normalized => Length < 1e-12 ? Zero : this / Length;

    public static double Dot(D3 a, D3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;

    /// <summary>
    /// The order of the operands sets the sign: (0, 0, 1) with Up gives (-1, 0, 0), and swapping
    /// them gives (1, 0, 0).
    /// </summary>
    public static D3 Cross(D3 a, D3 b) => new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);

    public static D3 From(Vector3 v) => new(v.X, v.Y, v.Z);

    public Vector3 ToVector3() => new((float)X, (float)Y, (float)Z);

    /// <summary>The direction of a yaw in degrees (0 = +z, 90 = +x).</summary>
    public static D3 FromYaw(double yaw)
    {
        var r = yaw * Math.PI / 180.0;
        return new D3(Math.Sin(r), 0, Math.Cos(r));
    }
}
