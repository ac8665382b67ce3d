/*
 * Checks how SkinnedMesh deforms a mesh by a world pose, how it mends bad input and how the
 * backend takes the result. Tests build a mesh, call Skin, and compare Drawn, the posed copy, with
 * Positions and Normals, which keep the bind shape. Skin has to run before Drawn is drawn or read
 * for a new pose. The later tests give unsound weights, bones or poses and expect logged errors
 * and a usable mesh instead of an exception.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Tests.Assets;
using static Engine.Tests.Rendering.SkinFixture;

namespace Engine.Tests.Rendering;

public class SkinnedMeshTests
{
    private const float Tolerance = 1e-5f;

    [Fact]
    public void The_bind_pose_skins_to_the_bind_positions_and_normals()
    {
        var skeleton = Skeleton();
        var body = Body(skeleton);

        body.Skin(World(new Pose(skeleton)));

        for (var i = 0; i < body.VertexCount; i++)
        {
            Assert.True(Vector3.Distance(body.Positions[i], body.Drawn.Positions[i]) < Tolerance, $"vertex {i} moved");
            // Drawn normals are expected at unit length, so the source normal is normalised before
            // comparing.
            Assert.True(Vector3.Distance(Vector3.Normalize(body.Normals[i]), body.Drawn.Normals[i]) < 1e-4f, $"normal {i} turned");
        }
    }

    [Fact]
    public void A_bent_elbow_carries_the_forearm_round_the_elbow_and_blends_the_vertices_at_the_joint()
    {
        var skeleton = Skeleton();
        var body = Body(skeleton);
        var local = new Pose(skeleton);
        local.Rotations[Bone(HumanoidBone.RightLowerArm)] = Pitch(-90f);
        var world = World(local);
        var bindWorld = World(new Pose(skeleton));
        var forearm = Bone(HumanoidBone.RightLowerArm);
        var upperArm = Bone(HumanoidBone.RightUpperArm);
        // With row vectors the left matrix acts first: the inverse bind pose takes a vertex into
        // the forearm's own space, then the bone matrix puts it where the posed forearm is.
        var rigid = SkinnedMesh.InverseBindPosesOf(skeleton)[forearm] * SkinnedMesh.BoneMatrix(world.Positions[forearm], world.Rotations[forearm]);

        body.Skin(world);

        int carried = 0, blended = 0, still = 0;
        for (var i = 0; i < body.VertexCount; i++)
        {
            var w = body.Weights[i];
            var toForearm = w.WeightOf(forearm);
            var moved = Vector3.Distance(body.Positions[i], body.Drawn.Positions[i]);
            var fullMove = Vector3.Distance(body.Positions[i], Vector3.Transform(body.Positions[i], rigid));
            // Vertices fall into three groups: forearm only, which must match the rigid transform;
            // forearm and upper arm blended; and upper arm only, which must not move. Others, such
            // as those of the legs, are passed over.
            if (toForearm >= 1f - Tolerance)
            {
                Assert.True(Vector3.Distance(Vector3.Transform(body.Positions[i], rigid), body.Drawn.Positions[i]) < Tolerance);
                carried++;
            }
            else if (toForearm > 0.1f && toForearm < 0.9f && w.WeightOf(upperArm) >= 1f - toForearm - Tolerance)
            {
                // The upper arm stays put, so a blended vertex goes its forearm weight of the way.
                Assert.True(MathF.Abs(moved - toForearm * fullMove) < 1e-4f, $"vertex {i} moved {moved} of {fullMove} at weight {toForearm}");
                // A vertex near the elbow's axis hardly moves at full weight and would pass with
                // nearly any blend, so only those with more than 0.01 to travel are counted.
                if (fullMove > 0.01f) blended++;
            }
            else if (w.WeightOf(upperArm) >= 1f - Tolerance)
            {
                Assert.True(moved < Tolerance, $"upper-arm vertex {i} moved {moved}");
                still++;
            }
        }

        // These minimums keep the test from passing because a group was empty or nearly so.
        Assert.True(carried > 50 && blended > 16 && still > 50, $"carried {carried}, blended {blended}, still {still}");
        // The hand goes forward with the forearm: its tip ends up in front of the elbow, level with it.
        var elbow = bindWorld.Positions[forearm];
        // The tip is the lowest hand vertex in the bind shape; its index then finds the same
        // vertex after posing.
        var tip = FurthestAlong(body, -Vector3.UnitY, HumanoidBone.RightHand);
        // Pitch(-90) about X turns straight down (0, -1, 0) into forward (0, 0, 1), so the hand
        // gains Z and comes level with the elbow.
        Assert.True(body.Drawn.Positions[tip].Z > elbow.Z + 0.3f, "the hand went forward");
        Assert.True(MathF.Abs(body.Drawn.Positions[tip].Y - elbow.Y) < 0.1f, "the forearm is level");
    }

    [Fact]
    public void Skinning_writes_the_vertices_in_place_and_the_backend_rewrites_them_without_a_new_upload()
    {
        var skeleton = Skeleton();
        var body = Body(skeleton);
        var backend = new HeadlessBackend();
        var world = World(Ready(skeleton));
        var positions = body.Drawn.Positions;

        for (var frame = 0; frame < 5; frame++)
        {
            body.Skin(world);
            Draw(backend, body);
        }

        Assert.Same(positions, body.Drawn.Positions);
        // Of the five draws the first uploads the mesh and the other four only rewrite vertices,
        // which needs the same Drawn mesh to be passed each time.
        Assert.Equal(1, backend.MeshUploads);
        Assert.Equal(4, backend.VertexUpdates);
    }

    [Fact]
    public void A_frame_of_skinning_and_drawing_allocates_nothing()
    {
        var skeleton = Skeleton();
        var body = Body(skeleton);
        var backend = new HeadlessBackend();
        var local = Ready(skeleton);
        var world = new Pose(skeleton);
        var sun = Vector3.Normalize(new Vector3(0.3f, 1f, 0.2f));

        var i = 0;

        void Frame()
        {
            // The knee angle changes on each call, cycling through 0 to 89 degrees, so the
            // measured frames do not repeat one pose.
            local.Rotations[Bone(HumanoidBone.LeftShin)] = Pitch(i++ % 90);
            skeleton.ComputeWorld(local, world);
            body.Skin(world, sun);
            Draw(backend, body);
        }

        Assert.Equal(0, SteadyAllocation.PerWindow(Frame));
    }

    /// <summary>
    /// Each row holds a description, the weights of one vertex and a fragment its log message must
    /// contain. Rows isolate their fault where they can: the outside-bone and negative-weight rows
    /// still sum to 1, as 1.5 - 0.5 does, so a check of the sum alone would miss them.
    /// </summary>
    public static TheoryData<string, BoneWeights, string> BadWeights => new()
    {
        { "a bone outside the list", new BoneWeights(0, 0.5f, 99, 0.5f), "outside" },
        { "a negative bone", new BoneWeights(-3, 1f, 0, 0f), "outside" },
        { "weights summing to a half", new BoneWeights(1, 0.25f, 2, 0.25f), "do not sum to 1" },
        { "weights summing to two", new BoneWeights(1, 1.5f, 2, 0.5f), "do not sum to 1" },
        { "no weight at all", new BoneWeights(1, 0f, 2, 0f), "do not sum to 1" },
        { "a negative weight", new BoneWeights(1, 1.5f, 2, -0.5f), "negative" },
        { "a weight that is not a number", new BoneWeights(1, float.NaN, 2, 1f), "not a number" },
    };

    [Theory]
    [MemberData(nameof(BadWeights))]
    public void Unsound_weights_are_logged_and_mended_never_thrown(string what, BoneWeights bad, string logged)
    {
        var skeleton = Skeleton();
        var mesh = Triangle();
        using var log = new LogCapture();

        // The bad weights sit on the middle vertex between two sound ones, one slot for each
        // vertex of the triangle.
        var skinned = new SkinnedMesh(mesh, skeleton, [new BoneWeights(1), bad, new BoneWeights(2, 3, 0.5f)]);
        skinned.Skin(World(Ready(skeleton)));

        Assert.Contains(log.Errors, e => e.StartsWith("[SkinnedMesh]") && e.Contains(logged));
        foreach (var w in skinned.Weights)
        {
            Assert.True(MathF.Abs(w.Sum - 1f) < 1e-5f, $"{what}: weights sum to {w.Sum}");
            // Slots are checked even where their weight is zero, so a mended vertex may not keep
            // an index outside the bone list.
            for (var k = 0; k < BoneWeights.MaxInfluences; k++)
                Assert.InRange(w.BoneAt(k), 0, skinned.Bones.Length - 1);
        }

        // Adding the three coordinates tests them together, since a NaN or infinity in one leaves
        // the sum non-finite.
        Assert.All(skinned.Drawn.Positions, p => Assert.True(float.IsFinite(p.X + p.Y + p.Z), what));
        Assert.All(log.Errors, e => Assert.StartsWith("[SkinnedMesh] 'triangle'", e));
    }

    [Fact]
    public void Missing_weights_and_bones_outside_the_skeleton_are_logged_and_follow_the_root()
    {
        var skeleton = Skeleton();
        using var log = new LogCapture();

        // One weight is given for three vertices, and two of the three bone entries are out of
        // range: 1000 is too high and -1 too low. Both entries become 0, the root, and the
        // vertices without weights are filled in on bone entry 0.
        var skinned = new SkinnedMesh(Triangle(), skeleton, [new BoneWeights(1, 1f, 0, 0f)], bones: [4, 1000, -1]);
        skinned.Skin(World(new Pose(skeleton)));

        Assert.Equal([4, 0, 0], skinned.Bones);
        Assert.Equal(3, skinned.Weights.Length);
        Assert.Equal(0, skinned.Weights[2].Bone0);
        Assert.Contains(log.Errors, e => e.Contains("outside its skeleton"));
        Assert.Contains(log.Errors, e => e.Contains("1 bone weights for 3 vertices"));
    }

    [Fact]
    public void A_pose_of_another_skeleton_is_logged_once_and_the_mesh_keeps_its_shape()
    {
        var skeleton = Skeleton();
        var body = Body(skeleton);
        var other = new Skeleton([new Bone("Root", -1, Vector3.Zero, Quaternion.Identity)]);
        using var log = new LogCapture();

        // Two separate poses of the same foreign skeleton are passed, so a second error would show
        // that the report is repeated on each call, flooding the log in a frame loop.
        body.Skin(new Pose(other));
        body.Skin(new Pose(other));

        Assert.Single(log.Errors);
        Assert.Equal(body.Positions[10], body.Drawn.Positions[10]);
    }

    /// <summary>
    /// Draws one whole frame; the frame and 3D calls must stay nested in this order around
    /// DrawMesh.
    /// </summary>
    private static void Draw(HeadlessBackend backend, SkinnedMesh body)
    {
        backend.BeginFrame();
        backend.Begin3D(CameraView.LookAt(new Vector3(0f, 1f, 4f), Vector3.Zero));
        backend.DrawMesh(body.Drawn, Matrix4x4.Identity, Color.White);
        backend.End3D();
        backend.EndFrame();
    }

    private static Mesh Triangle() =>
        new("triangle", [new(0f, 1f, 0f), new(0.1f, 1f, 0f), new(0f, 1.1f, 0f)], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            [Color.White, Color.White, Color.White], [0, 1, 2]);

    /// <summary>
    /// Searches the bind positions, not the drawn ones, among vertices at least 0.99 on the bone,
    /// which leaves out those blended at a joint. Returns -1 if none qualifies, which a caller
    /// cannot use as an index; on a tie the first vertex wins.
    /// </summary>
    private static int FurthestAlong(SkinnedMesh body, Vector3 direction, HumanoidBone bone)
    {
        var best = -1;
        for (var i = 0; i < body.VertexCount; i++)
        {
            if (body.Weights[i].WeightOf(Bone(bone)) < 0.99f) continue;
            if (best < 0 || Vector3.Dot(body.Positions[i], direction) > Vector3.Dot(body.Positions[best], direction)) best = i;
        }

        return best;
    }
}
