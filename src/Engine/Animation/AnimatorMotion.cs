using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// What a state plays: one clip by name, or a blend tree that mixes several clips by one float parameter
/// (1D, piecewise linear between thresholds) or two (2D, gradient-band interpolation over the children's
/// positions). The children of a tree play in step: they share one normalized time.
/// </summary>
public sealed record AnimatorMotion
{
    private AnimatorMotion(string? clipName, IReadOnlyList<string> parameters, IReadOnlyList<BlendTreeChild> children)
    {
        ClipName = clipName;
        Parameters = parameters;
        Children = children;
    }

    /// <summary>The clip of a single-clip state; null for a blend tree.</summary>
    public string? ClipName { get; }

    /// <summary>The float parameters of a blend tree's axes: one for 1D, two (x, y) for 2D; empty for a clip.</summary>
    public IReadOnlyList<string> Parameters { get; }

    public IReadOnlyList<BlendTreeChild> Children { get; }

    public bool IsBlendTree => ClipName == null;

    public static AnimatorMotion Clip(string name) => new(name, [], []);

    public static AnimatorMotion Blend1D(string parameter, IReadOnlyList<(string Clip, float Threshold)> children) =>
        new(null, [parameter], children.Select(c => new BlendTreeChild(c.Clip, new Vector2(c.Threshold, 0f))).ToArray());

    public static AnimatorMotion Blend2D(string parameterX, string parameterY, IReadOnlyList<(string Clip, float X, float Y)> children) =>
        new(null, [parameterX, parameterY], children.Select(c => new BlendTreeChild(c.Clip, new Vector2(c.X, c.Y))).ToArray());

    /// <summary>A blend tree over the given axes (one or two parameters).</summary>
    public static AnimatorMotion BlendTree(IReadOnlyList<string> parameters, IReadOnlyList<BlendTreeChild> children) =>
        new(null, parameters.ToArray(), children.ToArray());

    /// <summary>The names of the clips this motion plays, in order.</summary>
    public IEnumerable<string> ClipNames() =>
        ClipName != null ? [ClipName] : Children.Select(c => c.Clip);
}
