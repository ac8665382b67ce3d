using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A rigid piece (a cap, a band) carried by one bone as a skinned mesh: its vertices, given in the bone's frame,
/// are placed at the bone's bind pose and follow that bone alone, so the piece can be combined with the skins
/// around it and drawn in the same call.
/// </summary>
public static class RigidSkin
{
    public static SkinnedMesh OnBone(Mesh pieceInBoneFrame, Skeleton skeleton, int bone)
    {
        var world = new Pose(skeleton);
        skeleton.ComputeWorld(new Pose(skeleton), world);
        var position = world.Positions[bone];
        var rotation = world.Rotations[bone];
        var count = pieceInBoneFrame.Positions.Length;
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var weights = new BoneWeights[count];
        for (var i = 0; i < count; i++)
        {
            positions[i] = Vector3.Transform(pieceInBoneFrame.Positions[i], rotation) + position;
            normals[i] = Vector3.Transform(pieceInBoneFrame.Normals[i], rotation);
            weights[i] = new BoneWeights(0);
        }

        var placed = new Mesh(pieceInBoneFrame.Name, positions, normals, (Color[])pieceInBoneFrame.Colors.Clone(), pieceInBoneFrame.Indices);
        return new SkinnedMesh(placed, skeleton, weights, [bone]);
    }
}
