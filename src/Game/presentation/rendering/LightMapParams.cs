using System.Numerics;

namespace QV;

/// <summary>Where one renderer's baked light is: its light-map index and its scale x, scale y, offset x, offset y in that map.</summary>
public struct LightMapParams
{
    public int index;
    public Vector4 param;
}
