using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// One ring of a generated skin tube: an ellipse around <see cref="Centre"/> across <see cref="Axis"/>, with
/// radius <see cref="SideRadius"/> along <see cref="Side"/> and <see cref="DepthRadius"/> across both.
/// <see cref="Along"/> is the distance along the tube, used for the normals' slope.
/// </summary>
internal readonly record struct SkinRing(
    Vector3 Centre, Vector3 Axis, Vector3 Side, float SideRadius, float DepthRadius, float Along, Color Color, BoneWeights Weights);
