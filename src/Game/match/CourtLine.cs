using System.Numerics;

namespace QV;

/// <summary>One straight piece of a court line, in world space (arcs come as runs of short pieces).</summary>
public readonly record struct CourtLine(Vector3 From, Vector3 To, CourtLineKind Kind);
