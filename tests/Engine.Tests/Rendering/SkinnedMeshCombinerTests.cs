/*
 * Checks that SkinnedMeshCombiner joins several skinned pieces into one mesh that deforms as the
 * pieces would. The tests combine a generated body with a small ring from Band, or a quad from
 * Quad, then compare counts, offsets and weights, or skin the result with a world pose and compare
 * drawn positions. Pieces are laid out in the order given, so the second one starts at the first
 * one's vertex and index counts. Error cases capture the log, because the combiner reports
 * problems there and still returns a mesh.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Tests.Assets;
using static Engine.Tests.Rendering.SkinFixture;

namespace Engine.Tests.Rendering;

public class SkinnedMeshCombinerTests
{
    [Fact]
    public void Combining_keeps_every_vertex_triangle_and_weight_and_shares_the_bone_list()
    {
        var skeleton = Skeleton();
        var body = Body(skeleton);
        var band = Band(skeleton, HumanoidBone.RightLowerArm, HumanoidBone.RightHand);

        var combined = SkinnedMeshCombiner.Combine("character", [body, band])!;

        Assert.Equal(body.VertexCount + band.VertexCount, combined.VertexCount);
        Assert.Equal(body.Indices.Length + band.Indices.Length, combined.Indices.Length);
        // Both pieces use the same skeleton and bind poses, so no bone needs a second entry.
        Assert.Equal(skeleton.Count, combined.Bones.Length);
        Assert.Equal(["HumanoidSkin", "band"], combined.Parts.Select(p => p.Name));
        Assert.Equal(body.VertexCount, combined.Parts[1].FirstVertex);
        Assert.Equal(body.Indices.Length, combined.Parts[1].FirstIndex);
        AssertSameWeights(body, combined, 0);
        AssertSameWeights(band, combined, body.VertexCount);
        // Indices are shifted by the vertices placed before the piece; without the shift the
        // band's triangles would point into the body.
        Assert.Equal(band.Indices[0] + body.VertexCount, combined.Indices[body.Indices.Length]);
    }

    [Fact]
    public void A_combined_mesh_poses_like_its_pieces_posed_apart()
    {
        var skeleton = Skeleton();
        var body = Body(skeleton);
        var band = Band(skeleton, HumanoidBone.LeftShin, HumanoidBone.LeftFoot);
        var combined = SkinnedMeshCombiner.Combine("character", [body, band])!;
        var world = World(Ready(skeleton));

        body.Skin(world);
        band.Skin(world);
        combined.Skin(world);

        // Bind positions would match even with broken weights or bones, so the comparison is made
        // on drawn positions in a bent pose.
        for (var i = 0; i < body.VertexCount; i++)
            Assert.True(Vector3.Distance(body.Drawn.Positions[i], combined.Drawn.Positions[i]) < 1e-5f);
        for (var i = 0; i < band.VertexCount; i++)
            Assert.True(Vector3.Distance(band.Drawn.Positions[i], combined.Drawn.Positions[body.VertexCount + i]) < 1e-5f);
    }

    [Fact]
    public void A_piece_made_on_another_build_follows_the_same_bones_by_name_with_its_own_bind_pose()
    {
        var skeleton = Skeleton();
        // Bone names and order are the same in both builds; only the measurements, and with them
        // the bind poses, differ.
        var taller = Skeleton(HumanoidProportions.Default with { Height = 2.0f });
        var body = Body(skeleton);
        var band = Band(taller, HumanoidBone.RightLowerArm, HumanoidBone.RightHand);
        var combined = SkinnedMeshCombiner.Combine("character", [body, band])!;
        var local = new Pose(skeleton);
        local.Rotations[Bone(HumanoidBone.RightLowerArm)] = Pitch(-90f);
        var world = World(local);

        combined.Skin(world);

        // The band keeps its place relative to the forearm it was made around: it turns with it about the elbow.
        var bindWorld = World(new Pose(taller));
        var forearm = Bone(HumanoidBone.RightLowerArm);
        var first = body.VertexCount;
        // Vertex 0 of the band has blend 0 towards the hand, so it follows the forearm alone and a
        // single rotation predicts where it lands. The offset is taken from the taller skeleton
        // because the band was made around that one.
        var madeAt = band.Positions[0] - bindWorld.Positions[forearm];
        var posedAt = combined.Drawn.Positions[first] - world.Positions[forearm];
        Assert.True(Vector3.Distance(Vector3.Transform(madeAt, world.Rotations[forearm]), posedAt) < 1e-4f);
        // One bone may be listed twice with different bind poses, so an index into Bones is not
        // the same as a bone index of the skeleton.
        Assert.True(combined.Bones.Length > skeleton.Count, "the band's bind poses were kept beside the body's");
    }

    [Fact]
    public void A_bone_the_skeleton_lacks_is_logged_and_follows_its_nearest_ancestor()
    {
        var skeleton = Skeleton();
        var withTail = new Skeleton(
        [
            new Bone("Pelvis", -1, new Vector3(0f, 1f, 0f), Quaternion.Identity),
            new Bone("Tail", 0, new Vector3(0f, 0f, -0.2f), Quaternion.Identity),
        ]);
        // The four vertices hang fully on the tail, fully on the tail, half on each bone, and
        // fully on the pelvis, so whole, blended and untouched weights all go through the
        // remapping.
        var tail = new SkinnedMesh(Quad("tail"), withTail, [new(1), new(1), new(0, 1, 0.5f), new(0)]);
        using var log = new LogCapture();

        // The third argument names the skeleton to combine for; it has no Tail, which forces the
        // fallback to the parent.
        var combined = SkinnedMeshCombiner.Combine("character", [tail], skeleton)!;

        Assert.Contains(log.Errors, e => e.StartsWith("[SkinnedMeshCombiner]") && e.Contains("Tail") && e.Contains("Pelvis"));
        // The tail's vertices now hang on the pelvis with the pelvis's bind pose (one shared entry), so they stay
        // where they were made behind it and move only as far as the two skeletons' pelvises differ.
        Assert.Equal([Bone(HumanoidBone.Pelvis)], combined.Bones);
        combined.Skin(World(new Pose(skeleton)));
        var moved = combined.Drawn.Positions[0] - tail.Positions[0];
        // The tail's pelvis was made at (0, 1, 0), so the shift is the humanoid's pelvis bind
        // position minus that point.
        var expected = skeleton[Bone(HumanoidBone.Pelvis)].BindPosition - withTail[0].BindPosition;
        Assert.True(Vector3.Distance(moved, expected) < 1e-5f, $"moved {moved}, expected {expected}");
    }

    [Fact]
    public void Pieces_past_the_vertex_limit_are_logged_and_left_out()
    {
        var skeleton = Skeleton();
        var body = Body(skeleton);
        // Integer division plus one gives exactly one piece too many: with a limit of 10 and
        // pieces of 3 vertices, 10 / 3 + 1 = 4 pieces need 12, and 3 of them fit.
        var pieces = Enumerable.Repeat(body, Mesh.MaxVertices / body.VertexCount + 1).ToList();
        using var log = new LogCapture();

        var combined = SkinnedMeshCombiner.Combine("crowd", pieces)!;

        Assert.True(combined.VertexCount <= Mesh.MaxVertices);
        Assert.Equal(pieces.Count - 1, combined.Parts.Count);
        Assert.Contains(log.Errors, e => e.Contains("would pass"));
        // An empty list has nothing to combine and returns null, unlike the oversized list, which
        // returns what fits.
        Assert.Null(SkinnedMeshCombiner.Combine("nothing", []));
    }

    /// <summary>A ring around the middle of a bone, blended with the next one on one side.</summary>
    private static SkinnedMesh Band(Skeleton skeleton, HumanoidBone bone, HumanoidBone next)
    {
        // A new pose holds the bind pose, so the ring is placed where the bones lie before they
        // are posed.
        var bind = World(new Pose(skeleton));
        var centre = Vector3.Lerp(bind.Positions[Bone(bone)], bind.Positions[Bone(next)], 0.5f);
        var positions = new Vector3[8];
        var weights = new BoneWeights[8];
        for (var i = 0; i < 8; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI * 2f * i / 8);
            positions[i] = centre + new Vector3(cos * 0.05f, i % 2 * 0.02f, sin * 0.05f);
            // Even vertices follow the first bone alone; odd ones, raised by 0.02, give 0.3 of
            // their weight to the next bone.
            weights[i] = new BoneWeights(Bone(bone), Bone(next), i % 2 * 0.3f);
        }

        var indices = new List<int>();
        // The modulo closes the ring: i = 7 gives the triangle 7, 0, 1. Eight triangles make 24
        // indices.
        for (var i = 0; i < 8; i++) indices.AddRange([i, (i + 1) % 8, (i + 2) % 8]);
        var normals = positions.Select(p => Vector3.Normalize(p - centre)).ToArray();
        return new SkinnedMesh(new Mesh("band", positions, normals, positions.Select(_ => Color.White).ToArray(), indices.ToArray()), skeleton, weights);
    }

    private static Mesh Quad(string name) =>
        new(name, [new(0, 1, 0), new(0.1f, 1, 0), new(0.1f, 1.1f, 0), new(0, 1.1f, 0)], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            [Color.White, Color.White, Color.White, Color.White], [0, 1, 2, 0, 2, 3]);

    /// <summary>
    /// Pass as first the number of vertices combined before this piece; 0 suits the leading piece.
    /// </summary>
    private static void AssertSameWeights(SkinnedMesh piece, SkinnedMesh combined, int first)
    {
        for (var i = 0; i < piece.VertexCount; i++)
        {
            var before = piece.Weights[i];
            var after = combined.Weights[first + i];
            for (var k = 0; k < BoneWeights.MaxInfluences; k++)
            {
                Assert.Equal(before.WeightAt(k), after.WeightAt(k));
                // Bones are compared by name because their list positions may change in combining.
                // A slot with zero weight is skipped, as its bone has no influence.
                if (before.WeightAt(k) > 0f)
                    Assert.Equal(piece.Skeleton[piece.Bones[before.BoneAt(k)]].Name, combined.Skeleton[combined.Bones[after.BoneAt(k)]].Name);
            }
        }
    }
}
