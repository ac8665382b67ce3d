/*
 * Compares vectors by straight-line distance rather than component by component, and shortens
 * building them for the tests that import it.
 */
using System.Numerics;

namespace Game.Tests.foundation;

internal static class VectorAssert
{
    public const float Tolerance = 1e-4f;

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    public static Vector3 V(float x, float y, float z) => new(x, y, z);
}
