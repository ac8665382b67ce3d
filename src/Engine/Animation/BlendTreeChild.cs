using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// One clip of a blend tree and where it sits on the tree's parameter axes: a 1D tree reads only
/// <see cref="Vector2.X"/> (the threshold), a 2D tree both.
/// </summary>
public sealed record BlendTreeChild(string Clip, Vector2 Position);
