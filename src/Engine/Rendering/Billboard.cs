using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>A square facing the camera: a particle or a piece of a trail, <see cref="Size"/> wide, centred on its position.</summary>
public readonly record struct Billboard(Vector3 Position, float Size, Color Color);
