using System.Globalization;
using System.Numerics;

namespace QV;

/// <summary>The protocol's three-dimensional vector. All three components are required, so every Vec3 is 15 bytes.</summary>
public partial class Vec3
{
    public Vec3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public void SetVec3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    /// <summary>The ground projection.</summary>
    public Vec3 YZero() => new(_x, 0f, _z);

    public bool IsZero() => _x == 0f && _y == 0f && _z == 0f;

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "({0:f1}, {1:f1}, {2:f1})", _x, _y, _z);

    public static implicit operator Vec3(Vector3 v) => new(v.X, v.Y, v.Z);

    /// <summary>An absent vector reads as the origin rather than failing the caller.</summary>
    public static implicit operator Vector3(Vec3? v) => v == null ? Vector3.Zero : new Vector3(v._x, v._y, v._z);
}
