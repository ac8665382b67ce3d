/*
 * Draws straight pieces between neighbouring points at each draw, so points set through
 * SetPosition or a resize show at the next one without a rebuild.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>A polyline for the debug overlay, in world space or its object's own, coloured from its start to its end.</summary>
public sealed class DebugLineRenderer : Renderer
{
    public Vector3[] points = new Vector3[2];
    public bool useWorldSpace = true;
    public Color startColor = Color.White;
    public Color endColor = Color.White;

    public int positionCount
    {
        get => points.Length;
        // Resizing keeps the leading points and puts new ones at the origin until set; a negative
        // count becomes zero.
        set => Array.Resize(ref points, Math.Max(0, value));
    }

    public void SetPosition(int index, Vector3 position)
    {
        // An index outside the current count is ignored, so grow positionCount first.
        if (index >= 0 && index < points.Length) points[index] = position;
    }

    protected override void Draw(IRenderBackend backend)
    {
        var toWorld = Transform.LocalToWorldMatrix;
        for (var i = 1; i < points.Length; i++)
        {
            var from = useWorldSpace ? points[i - 1] : Vector3.Transform(points[i - 1], toWorld);
            var to = useWorldSpace ? points[i] : Vector3.Transform(points[i], toWorld);
            // Each piece has one colour, taken at its middle: three points give 0.25 and 0.75.
            backend.DrawLine3D(from, to, Mix(startColor, endColor, (i - 0.5f) / Math.Max(1, points.Length - 1)));
        }
    }

    private static Color Mix(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
