using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The girth of a skin tube at a distance along it: the radius sideways (across x) and the other way, an offset
/// of the centre, and the colour from here on. Two keys at one distance make a step (a hem, a shoe's collar).
/// </summary>
internal readonly record struct SkinProfileKey(float Along, float SideRadius, float DepthRadius, Color Color, Vector3 Offset = default);
