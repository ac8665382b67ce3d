using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A ribbon of light behind a moving object: it keeps control points where the object has been (a new one each time
/// it has moved <see cref="minVertexDistance"/>, the last one following the object), each living
/// <see cref="lifeTime"/> seconds, and draws them with <see cref="pointsBetween"/> points between, narrowing and fading
/// with age. Fixed buffers, so a frame allocates nothing; clocked like <see cref="ParticleSystem"/>.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private Vector3[] points = new Vector3[32];
    private float[] ages = new float[32];
    private Billboard[] drawn = new Billboard[32 * 4];
    private int count;

    public float lifeTime = 0.5f;
    public float startWidth = 0.25f;
    public float endWidth = 0.02f;
    public Color startColor = new(1f, 0.8f, 0.3f, 0.9f);
    public Color endColor = new(1f, 0.3f, 0.1f, 0f);
    public float minVertexDistance = 0.1f;
    public int pointsBetween = 3;
    public bool additive = true;
    public bool externalClock;

    /// <summary>While on, the trail grows behind the object; off, it only fades away.</summary>
    public bool emitting;

    public int pointCount => count;

    /// <summary>The most control points kept; the oldest go first.</summary>
    public int maxControlPoints
    {
        get => points.Length;
        set
        {
            var size = Math.Clamp(value, 2, 512);
            if (size == points.Length) return;
            points = new Vector3[size];
            ages = new float[size];
            drawn = new Billboard[size * (Math.Max(0, pointsBetween) + 1)];
            count = 0;
        }
    }

    public void Clear() => count = 0;

    protected override void Update()
    {
        if (!externalClock) Simulate(Time.DeltaTime);
    }

    public void Simulate(float seconds)
    {
        Age(seconds);
        if (emitting) Follow(Transform.Position);
    }

    private void Age(float seconds)
    {
        var keep = 0;
        for (var i = 0; i < count; i++)
        {
            ages[i] += seconds;
            if (ages[i] >= lifeTime) continue;
            points[keep] = points[i];
            ages[keep++] = ages[i];
        }

        count = keep;
    }

    private void Follow(Vector3 at)
    {
        if (count >= 2 && Vector3.Distance(points[count - 2], at) < minVertexDistance)
        {
            points[count - 1] = at;
            ages[count - 1] = 0f;
            return;
        }

        if (count == points.Length) Drop();
        points[count] = at;
        ages[count++] = 0f;
    }

    private void Drop()
    {
        Array.Copy(points, 1, points, 0, count - 1);
        Array.Copy(ages, 1, ages, 0, count - 1);
        count--;
    }

    protected internal override bool DrawsBlended => true;

    protected internal override void Draw(IRenderBackend backend)
    {
        if (count < 2) return;
        var steps = Math.Max(0, pointsBetween) + 1;
        if (drawn.Length < points.Length * steps) drawn = new Billboard[points.Length * steps];
        var n = 0;
        for (var i = 0; i < count - 1; i++)
        {
            for (var s = 0; s < steps; s++)
            {
                var f = s / (float)steps;
                var age = ages[i] + (ages[i + 1] - ages[i]) * f;
                var t = Math.Clamp(age / lifeTime, 0f, 1f);
                drawn[n++] = new Billboard(Vector3.Lerp(points[i], points[i + 1], f), startWidth + (endWidth - startWidth) * t, Lerp(startColor, endColor, t));
            }
        }

        backend.DrawBillboards(drawn.AsSpan(0, n), additive);
    }

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
