/*
 * Builds character bodies without a match and checks their skeleton, ball bone, idle animation and
 * skinning. Body makes a CharacterBody from a model row and starts the idle clip; the tests then
 * step time with Frames and compare what the body and its renderer report. Reading is itself under
 * test: WorldPose, WorldPositionOf, HandHeight and the renderer's Posing hook can bring a pose up
 * to date, so the order of reads within a test matters.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Game.Tests.foundation;
using Game.Tests.animation;
using QV;

namespace Game.Tests.character;

public sealed class CharacterBodyTests : SceneFixture
{
    /// <summary>
    /// The one shape string picks both the build and the idle clip, so the animation fits the
    /// skeleton it drives.
    /// </summary>
    private static CharacterBody Body(string bodyShape, float height, int team = 0)
    {
        var shape = CharacterBodyShape.From(new CharacterModelRow(1, Character.GamePosition.PG, bodyShape, height));
        var body = new GameObject("Model").AddComponent<CharacterBody>();
        body.Build(shape, team);
        body.Play(LibraryClips.Clip(bodyShape, CharacterBody.IdleClip));
        return body;
    }

    [Theory]
    [InlineData("GA", 1.83f)]
    [InlineData("MD", 1.98f)]
    [InlineData("MA", 2.11f)]
    public void A_body_stands_on_a_skeleton_of_its_shapes_height_with_the_ball_bone_at_the_right_hand(string bodyShape, float height)
    {
        var body = Body(bodyShape, height);
        var skeleton = body.Skeleton!;
        // Measured on a fresh pose of the skeleton rather than the playing idle, whose bending
        // would change the height of the crown.
        var bind = new Pose(skeleton);
        var world = new Pose(skeleton);
        skeleton.ComputeWorld(bind, world);
        var proportions = CharacterBody.ProportionsOf(body.Shape);
        // HeadLength belongs to proportions for a body SegmentHeight tall, so height /
        // SegmentHeight scales it to this one. Added to the head bone's height, it has to reach
        // the full height to three decimals.
        var crown = world.Positions[(int)HumanoidBone.Head].Y + proportions.HeadLength * height / proportions.SegmentHeight;
        Assert.Equal(height, crown, 3);

        var ballPoint = skeleton.IndexOf(CharacterBody.BallPoint);
        Assert.Equal((int)HumanoidBone.RightHand, skeleton[ballPoint].Parent);
        var pose = body.WorldPose!;
        // The two compare directly because pose positions are in the body's own space, as is the
        // bone's local position.
        Assert.Equal(pose.Positions[ballPoint], body.BallBone!.LocalPosition);
        var hand = pose.Positions[(int)HumanoidBone.RightHand];
        Assert.InRange(Vector3.Distance(hand, body.BallBone.LocalPosition), 0.05f, 0.2f);
        Assert.True(hand.X > 0.1f, "the ball is held in the right hand, on the body's +x side");
        Assert.InRange(body.HandHeight, 0.35f * height, 0.5f * height);
        // HandHeightOf works from the shape alone, without a posed body, so it may differ from the
        // real hand by up to 8 cm.
        Assert.InRange(body.HandHeight - CharacterBody.HandHeightOf(body.Shape), -0.08f, 0.08f);
        // The feet stand on the floor.
        Assert.InRange(pose.Positions[(int)HumanoidBone.RightFoot].Y, 0.04f, 0.12f);
    }

    [Fact]
    public void The_heavy_build_is_broader_than_the_slight_one_and_the_kit_takes_the_team_colour()
    {
        var guard = Body("GA", 1.9f);
        var big = Body("MA", 1.9f, team: 1);
        // Both bodies are 1.9 tall, so a difference here comes from the build and not from scale.
        // The thigh's bind X is the distance from the body's middle to one hip, which is enough
        // for a ratio.
        float HipWidth(CharacterBody b) => b.Skeleton![(int)HumanoidBone.RightThigh].BindPosition.X;
        Assert.True(HipWidth(big) > HipWidth(guard) * 1.2f);

        var drawn = big.GetComponent<SkinnedMeshRenderer>()!.Mesh!;
        var red = CharacterBody.TeamColours[1];
        Assert.Contains(red, drawn.Colors);
    }

    [Fact]
    public void The_idle_loop_moves_the_body_and_the_ball_bone_follows_it()
    {
        var body = Body("MD", 1.98f);
        var start = body.BallBone!.LocalPosition;
        var chest = body.WorldPose!.Positions[(int)HumanoidBone.Chest];
        Frames(60);
        Assert.NotEqual(start, body.BallBone.LocalPosition);
        Assert.NotEqual(chest, body.WorldPose.Positions[(int)HumanoidBone.Chest]);
        // Subtle: nothing travels more than a few centimetres.
        Assert.InRange(Vector3.Distance(start, body.BallBone.LocalPosition), 0f, 0.06f);
        Assert.Equal(body.WorldPose.Positions[body.Skeleton!.IndexOf(CharacterBody.BallPoint)], body.BallBone.LocalPosition);
    }

    [Fact]
    public void A_body_nobody_reads_poses_only_the_ball_hand_and_a_reader_or_a_drawing_gets_the_whole_current_pose()
    {
        var body = Body("MD", 1.98f);
        var renderer = body.GetComponent<SkinnedMeshRenderer>()!;
        var ballPoint = body.Skeleton!.IndexOf(CharacterBody.BallPoint);
        Frames(1);
        // This read brings the head to the current frame, giving a position to compare with the
        // one 40 frames later.
        var head = body.WorldPositionOf(HumanoidBone.Head)!.Value;
        Frames(40);

        // The drawing's hook makes the pose whole before the skin reads it: the head is where the idle has it now.
        var drawn = renderer.WorldPose!;
        // The pose object was fetched before the hook runs, and the hook updates it in place, so
        // the new head position is read from the same object.
        renderer.Posing!();
        var drawnHead = drawn.Positions[(int)HumanoidBone.Head];
        Assert.NotEqual(head, drawnHead);
        Assert.Equal(drawn.Positions[ballPoint], body.BallBone!.LocalPosition);

        // A bone off the hand's chain, asked first, is never a stale one.
        Frames(40);
        // Asking for the hand poses only the bones that lead to it, so the shared pose still holds
        // the head of 40 frames ago. Asking for the head then completes the pose, and the hand
        // must come out the same as when it was posed alone.
        var handChain = body.WorldPositionOf(HumanoidBone.RightHand);
        Assert.Equal(drawnHead, drawn.Positions[(int)HumanoidBone.Head]);
        Assert.NotEqual(drawnHead, body.WorldPositionOf(HumanoidBone.Head));
        Assert.Equal(handChain, body.WorldPose!.Positions[(int)HumanoidBone.RightHand]);
        Assert.Equal(body.WorldPose.Positions[ballPoint], body.BallBone.LocalPosition);
    }

    [Fact]
    public void A_ball_hung_from_the_ball_point_follows_every_pose_and_a_free_point_is_current_when_asked()
    {
        var holder = Body("MD", 1.98f);
        var free = Body("MD", 1.98f);
        var ballPoint = holder.Skeleton!.IndexOf(CharacterBody.BallPoint);
        var ball = new GameObject("Ball");
        // From here the holder has a child on its ball point and the free body has none, the one
        // difference between the two.
        ball.Transform.SetParent(holder.BallBone, worldPositionStays: false);
        var attachedAt = ball.Transform.Parent!.LocalPosition;
        Frames(30);

        // The held ball reads the point's transform straight, without asking the body.
        var hung = ball.Transform.Parent!.LocalPosition;
        Assert.NotEqual(attachedAt, hung);
        Assert.Equal(holder.WorldPose!.Positions[ballPoint], hung);

        // A point nothing hangs from, asked before anything else, is the current pose's.
        var asked = free.BallBone!.LocalPosition;
        // WorldPose is read only after the bone, because reading it first would refresh the pose
        // and hide a stale bone.
        Assert.Equal(free.WorldPose!.Positions[ballPoint], asked);
        Frames(30);
        var height = free.HandHeight;
        Assert.Equal(free.WorldPose.Positions[ballPoint].Y, height);
    }

    [Theory]
    [InlineData("GA", 1.83f)]
    [InlineData("MA", 2.15f)]
    public void A_player_taller_or_shorter_than_his_shapes_build_stands_on_the_floor_in_the_idle(string bodyShape, float height)
    {
        var body = Body(bodyShape, height);
        // Eight samples 15 frames apart follow the feet through 120 frames of the idle, not only
        // its first pose.
        for (var i = 0; i < 8; i++)
        {
            Frames(15);
            var pose = body.WorldPose!;
            // The lower foot is the one that carries the body. Its bone sits an ankle's height
            // above the sole, so it is compared with the scaled ankle height and not with zero.
            var foot = MathF.Min(pose.Positions[(int)HumanoidBone.LeftFoot].Y, pose.Positions[(int)HumanoidBone.RightFoot].Y);
            var ankle = CharacterBody.ProportionsOf(body.Shape).AnkleHeight * height / CharacterBody.ProportionsOf(body.Shape).SegmentHeight;
            Assert.InRange(foot, ankle - 0.01f, ankle + 0.01f);
        }
    }

    [Fact]
    public void The_headless_backend_draws_the_body_without_skinning_it()
    {
        var body = Body("MD", 1.98f);
        var renderer = body.GetComponent<SkinnedMeshRenderer>()!;
        // Skinning would rewrite the vertices and change this version, so an equal number after
        // ten drawn frames shows that none took place.
        var version = renderer.Mesh!.Drawn.VertexVersion;
        using var backend = new HeadlessBackend();
        var scene = new SceneRenderer(backend);
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 1.5f, -4f);
        for (var i = 0; i < 10; i++)
        {
            Frames(1);
            scene.RenderFrame();
        }

        Assert.True(backend.TotalCount(DrawKind.Mesh) > 0, "the body is drawn");
        Assert.Equal(version, renderer.Mesh.Drawn.VertexVersion);
        Assert.Equal(0, body.SkinCount);
    }

    [Fact]
    public void The_skin_is_posed_again_only_when_the_pose_or_the_facing_changed()
    {
        var body = Body("GA", 1.83f);
        var renderer = body.GetComponent<SkinnedMeshRenderer>()!;
        Frames(1);
        // A pose on the renderer means the mesh still has to be skinned to it; null means the mesh
        // is up to date.
        Assert.NotNull(renderer.WorldPose);
        renderer.Mesh!.Skin(renderer.WorldPose!); // what a drawing backend's draw does
        var before = Time.TimeScale;
        try
        {
            // At time scale 0 the idle stands still, so three frames bring no new pose and the
            // count stays at the one Skin call above.
            Time.TimeScale = 0f;
            Frames(3);
            Assert.Equal(1, body.SkinCount);
            Assert.Null(renderer.WorldPose);

            // With time still stopped, the turn alone has to ask for another skinning.
            body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
            Frames(1);
            Assert.NotNull(renderer.WorldPose);
            renderer.Mesh.Skin(renderer.WorldPose!);
            Frames(1);
            Assert.Equal(2, body.SkinCount);
            Assert.Null(renderer.WorldPose);

            Time.TimeScale = 1f;
            Frames(1);
            Assert.NotNull(renderer.WorldPose);
        }
        finally
        {
            // The time scale is global, and leaving it at 0 would freeze the animation of later
            // tests.
            Time.TimeScale = before;
        }
    }
}
