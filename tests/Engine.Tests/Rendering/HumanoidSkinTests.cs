/*
 * Tests the skinned body generated for a humanoid skeleton: its weights, its size, its joints, its
 * split into regions, and rigid pieces fixed to one bone. The helpers such as Skeleton, Body,
 * World and Bone come from SkinFixture through the static using. A mesh keeps its bind places in
 * Positions, while Skin takes a world pose and writes the moved vertices to Drawn.Positions, so a
 * test must call Skin before it reads the latter. Skeletons that are not humanoid are expected to
 * give a logged error and an empty result, not an exception.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Tests.Assets;
using static Engine.Tests.Rendering.SkinFixture;

namespace Engine.Tests.Rendering;

public class HumanoidSkinTests
{
    /// <summary>
    /// The name serves only to tell the builds apart in failure messages. The variants change a few
    /// lengths and keep the default for the rest.
    /// </summary>
    public static TheoryData<string, HumanoidProportions> Builds => new()
    {
        { "average", HumanoidProportions.Default },
        { "tall and long-legged", HumanoidProportions.Default with { Height = 2.10f, ThighLength = 0.52f, ShinLength = 0.5f } },
        { "short and broad", HumanoidProportions.Default with { Height = 1.62f, HipWidth = 0.11f, ClavicleLength = 0.17f } },
    };

    [Theory]
    [MemberData(nameof(Builds))]
    public void Every_vertex_weighs_one_in_all_on_bones_of_the_skeleton(string build, HumanoidProportions proportions)
    {
        var skeleton = Skeleton(proportions);
        var body = Body(skeleton, proportions);

        Assert.True(body.VertexCount is > 1000 and <= Mesh.MaxVertices, $"{build}: {body.VertexCount} vertices");
        foreach (var w in body.Weights)
        {
            Assert.True(MathF.Abs(w.Sum - 1f) < 1e-5f, $"{build}: weights sum to {w.Sum}");
            // A weight names a slot of body.Bones, and that slot holds the index of the bone in
            // the skeleton, so the range is checked after the lookup. Influences of zero weight
            // are passed over, as their slot moves nothing.
            for (var k = 0; k < BoneWeights.MaxInfluences; k++)
                if (w.WeightAt(k) > 0f) Assert.InRange(body.Bones[w.BoneAt(k)], 0, skeleton.Count - 1);
        }

        Assert.Null(body.Drawn.Validate());
    }

    [Theory]
    [MemberData(nameof(Builds))]
    public void The_body_stands_on_the_ground_as_tall_as_its_build(string build, HumanoidProportions proportions)
    {
        var body = Body(Skeleton(proportions), proportions);
        // Both start at the far end of the range, so the first vertex replaces them whatever its
        // height.
        float low = float.MaxValue, high = float.MinValue;
        foreach (var p in body.Positions)
        {
            low = MathF.Min(low, p.Y);
            high = MathF.Max(high, p.Y);
        }

        Assert.True(MathF.Abs(low) < 0.02f, $"{build}: the soles are at {low}");
        // The crown may miss the asked height by up to 3 cm, against 2 cm for the soles, since the
        // head is a mesh of flat pieces and need not have a vertex at the exact top.
        Assert.True(MathF.Abs(high - proportions.Height) < 0.03f, $"{build}: the crown is at {high}, the build is {proportions.Height}");
    }

    [Theory]
    [InlineData(HumanoidBone.LeftUpperArm, HumanoidBone.LeftLowerArm)]
    [InlineData(HumanoidBone.RightUpperArm, HumanoidBone.RightLowerArm)]
    [InlineData(HumanoidBone.LeftThigh, HumanoidBone.LeftShin)]
    [InlineData(HumanoidBone.RightShin, HumanoidBone.RightFoot)]
    [InlineData(HumanoidBone.Pelvis, HumanoidBone.RightThigh)]
    [InlineData(HumanoidBone.RightClavicle, HumanoidBone.RightUpperArm)]
    [InlineData(HumanoidBone.Chest, HumanoidBone.Neck)]
    [InlineData(HumanoidBone.Neck, HumanoidBone.Head)]
    [InlineData(HumanoidBone.Spine, HumanoidBone.Chest)]
    public void Each_joint_has_rings_blended_between_its_two_bones(HumanoidBone parent, HumanoidBone child)
    {
        var body = Body(Skeleton());
        // A set of rounded shares counts grades, not vertices: a whole ring at 0.25 adds one
        // entry, and rings at 0.25, 0.5 and 0.75 give the three that are needed.
        var shares = new SortedSet<float>();
        foreach (var w in body.Weights)
        {
            var toChild = w.WeightOf(Bone(child));
            // Shares within 0.02 of nothing or of the whole count as unblended. The parent must
            // hold a part as well, or a vertex blended between the child and some third bone would
            // count for this joint.
            if (toChild > 0.02f && toChild < 0.98f && w.WeightOf(Bone(parent)) > 0.02f) shares.Add(MathF.Round(toChild, 2));
        }

        // Several rings at graded shares, not one seam: the joint bends round.
        Assert.True(shares.Count >= 3, $"{parent}-{child}: blended shares {string.Join(", ", shares)}");
    }

    [Fact]
    public void Bent_knees_keep_the_skin_round_the_knee_without_folding_it_flat()
    {
        var skeleton = Skeleton();
        var body = Body(skeleton);
        var world = World(Ready(skeleton, knee: 90f));
        body.Skin(world);
        // A bone's position is the joint it turns about, so the shin's is the knee.
        var knee = world.Positions[Bone(HumanoidBone.LeftShin)];
        var radius = 0.05f;

        var nearest = float.MaxValue;
        for (var i = 0; i < body.VertexCount; i++)
        {
            var w = body.Weights[i];
            // Keeps to the vertices that hang on the left thigh and shin for at least 99 percent,
            // so that other parts of the body cannot set the nearest distance.
            if (w.WeightOf(Bone(HumanoidBone.LeftShin)) + w.WeightOf(Bone(HumanoidBone.LeftThigh)) < 0.99f) continue;
            nearest = MathF.Min(nearest, Vector3.Distance(body.Drawn.Positions[i], knee));
        }

        // Linear blending shrinks a joint a little when it bends; the knee must keep most of its girth.
        Assert.True(nearest > 0.45f * radius, $"the skin comes within {nearest} m of the knee joint");
    }

    /// <summary>
    /// One lone root has none of the bones the skin is built on. The error must name the missing
    /// Pelvis, so that whoever reads the log knows what the skeleton lacks.
    /// </summary>
    [Fact]
    public void A_skeleton_that_is_not_a_humanoid_is_logged_and_gives_no_body()
    {
        var skeleton = new Skeleton([new Bone("Root", -1, Vector3.Zero, Quaternion.Identity)]);
        using var log = new LogCapture();

        Assert.Null(HumanoidSkin.Build(skeleton, HumanoidProportions.Default));
        Assert.Contains(log.Errors, e => e.StartsWith("[HumanoidSkin]") && e.Contains("Pelvis"));
    }

    [Fact]
    public void Regions_come_as_named_pieces_in_the_order_asked_and_together_cover_the_whole_body()
    {
        var skeleton = Skeleton();
        var all = Enum.GetValues<HumanoidSkinRegion>();

        // The right foot is asked for twice and must come back once, at the place where it was
        // first named.
        var pieces = HumanoidSkin.BuildRegions(skeleton, HumanoidProportions.Default, HumanoidSkinStyle.Default,
            [HumanoidSkinRegion.RightFoot, HumanoidSkinRegion.Hips, HumanoidSkinRegion.RightFoot]);
        var whole = HumanoidSkin.BuildRegions(skeleton, HumanoidProportions.Default, HumanoidSkinStyle.Default, all);

        Assert.Equal(new[] { "RightFoot", "Hips" }, pieces.Select(p => p.Name));
        Assert.Equal(all.Select(r => r.ToString()), whole.Select(p => p.Name));
        var body = Body(skeleton);
        // Neighbouring pieces each hold their own copy of the ring they share, so the pieces
        // together have more vertices than the single body. A body of 2000 vertices allows a sum
        // from 2000 to 2300; less would mean that a part is missing.
        Assert.InRange(whole.Sum(p => p.VertexCount), body.VertexCount, body.VertexCount * 1.15f);
    }

    [Theory]
    [InlineData(HumanoidSkinRegion.LeftThigh, HumanoidSkinRegion.LeftShin, HumanoidBone.LeftShin)]
    [InlineData(HumanoidSkinRegion.RightUpperArm, HumanoidSkinRegion.RightForearm, HumanoidBone.RightLowerArm)]
    [InlineData(HumanoidSkinRegion.TorsoLower, HumanoidSkinRegion.TorsoUpper, HumanoidBone.Chest)]
    public void Neighbouring_regions_share_their_seam_ring_and_each_follows_its_own_bones(
        HumanoidSkinRegion upper, HumanoidSkinRegion lower, HumanoidBone lowerBone)
    {
        var skeleton = Skeleton();
        var pieces = HumanoidSkin.BuildRegions(skeleton, HumanoidProportions.Default, HumanoidSkinStyle.Default, [upper, lower]);
        var first = pieces[0];
        var second = pieces[1];
        var ring = HumanoidSkinStyle.Default.Sides + 1;

        // The upper piece ends with the ring that the lower one begins with. The positions are
        // compared in order and without tolerance, because even a tiny difference would open a gap
        // at the seam.
        var seam = first.Positions[^ring..];
        var start = second.Positions[..ring];
        Assert.Equal(seam, start);
        // Bone0 is a slot in the piece's own Bones list, so it has to be looked up there before it
        // can be compared with a bone of the skeleton. Only vertices held by that bone for half or
        // more are counted.
        var onOwnBone = second.Weights.Count(w => second.Bones[w.Bone0] == Bone(lowerBone) && w.Weight0 >= 0.5f);
        Assert.True(onOwnBone > second.VertexCount / 2, $"{onOwnBone} of {second.VertexCount} vertices follow {lowerBone}");
    }

    /// <summary>
    /// Here the result is an empty list, where Build gives null for the same skeleton.
    /// </summary>
    [Fact]
    public void Regions_of_a_skeleton_that_is_not_a_humanoid_are_logged_and_none_are_made()
    {
        var skeleton = new Skeleton([new Bone("Root", -1, Vector3.Zero, Quaternion.Identity)]);
        using var log = new LogCapture();

        Assert.Empty(HumanoidSkin.BuildRegions(skeleton, HumanoidProportions.Default, HumanoidSkinStyle.Default, [HumanoidSkinRegion.Head]));
        Assert.Contains(log.Errors, e => e.StartsWith("[HumanoidSkin]"));
    }

    [Fact]
    public void A_rigid_piece_sits_at_its_bones_bind_place_and_follows_that_bone_alone()
    {
        var skeleton = Skeleton();
        var b = new MeshBuilder { Shaded = false };
        // The box is centred 0.1 above the bone's origin. An offset of zero would hide a missing
        // rotation, since turning the bone would not move the centre.
        b.AddBox(new Vector3(0f, 0.1f, 0f), new Vector3(0.02f), Quaternion.Identity, Engine.Core.Color.White);
        var piece = RigidSkin.OnBone(b.Build("cap"), skeleton, Bone(HumanoidBone.Head));
        var bind = World(new Pose(skeleton));
        var head = bind.Positions[Bone(HumanoidBone.Head)];

        var local = new Pose(skeleton);
        // Only the neck is turned. The head hangs on it and is carried along, so the piece has to
        // follow the head's place in the world and not just its local rotation.
        local.Rotations[Bone(HumanoidBone.Neck)] = Pitch(40f);
        var posed = World(local);
        piece.Skin(posed);

        var centre = Centre(piece.Positions);
        // Read after Skin has run, so it also shows that posing leaves the bind places alone.
        Assert.True(Vector3.Distance(centre, head + new Vector3(0f, 0.1f, 0f)) < 1e-4f);
        // The offset is turned with the head first and then added to the head's new position.
        var expected = posed.Positions[Bone(HumanoidBone.Head)] + Vector3.Transform(new Vector3(0f, 0.1f, 0f), posed.Rotations[Bone(HumanoidBone.Head)]);
        Assert.True(Vector3.Distance(Centre(piece.Drawn.Positions), expected) < 1e-4f);
    }

    /// <summary>
    /// The mean of the vertices is the centre of a box because its corners lie evenly round it. It
    /// needs at least one point: an empty array would divide zero by zero.
    /// </summary>
    private static Vector3 Centre(Vector3[] points) => points.Aggregate(Vector3.Zero, (a, p) => a + p) / points.Length;
}
