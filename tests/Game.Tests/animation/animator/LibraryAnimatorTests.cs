/*
 * Runs a match whose characters play the committed clip library through the packed controller, and
 * checks that the resulting motion looks alive. The user is set running through its state, and the
 * widest knee bend and the range of the arm's turn are gathered over 60 frames, because no single
 * frame of a stride is sure to show either. The rival, left without an action, must be resting.
 */
using System.Numerics;
using Engine.Animation;
using Game.Tests.character;
using QV;

namespace Game.Tests.animation.animator;

/// <summary>The packed controller playing the committed clip library on a character of the match.</summary>
public sealed class LibraryAnimatorTests : CharacterMatchFixture
{
    /// <summary>
    /// The size of a rotation, from 0 to 180°. W and -W stand for the same turn, hence the absolute
    /// value: 0.966 and -0.966 both give about 30°. The clamp keeps a W rounded just above 1 from
    /// turning Acos into NaN.
    /// </summary>
    private static float Degrees(Quaternion q) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void A_running_character_bends_its_knees_and_swings_its_arms_and_a_standing_one_rests_in_its_idle()
    {
        match.gameModeOverride = VUVuvov2Odev.GameMode.SINGLE_1ON1;
        scope.Provide(LibraryClips.Container);
        var (user, rival) = TwoCharacterMatch();
        RecordingBehaviour.Install(user, CharacterBehaviour.ID.CharacterMove);
        user.InitializeCharacterBehaviours(false);
        Frames(2);
        Assert.NotNull(user.animator!.animator);
        Assert.Equal("MD_controller", user.animator.animator!.Controller.Name);

        user.state.kinemo = "Move";
        user.state.time = match.localTime;
        user.state.velocity = user.state.targetVelocity = new Vector3(0f, 0f, 6f);
        user.NotifyStateChanged(true);

        float kneeMost = 0f, armLeast = 180f, armMost = 0f;
        for (var i = 0; i < 60; i++)
        {
            Frames(1);
            var pose = user.body!.WorldPose!;
            // World rotations include the thigh's own swing; the inverse of the thigh's takes it
            // out and leaves the bend of the knee alone.
            var shin = Quaternion.Inverse(pose.Rotations[(int)HumanoidBone.LeftThigh]) * pose.Rotations[(int)HumanoidBone.LeftShin];
            kneeMost = MathF.Max(kneeMost, Degrees(shin));
            var arm = Degrees(user.animator.pose!.Rotations[(int)HumanoidBone.LeftUpperArm]);
            armLeast = MathF.Min(armLeast, arm);
            armMost = MathF.Max(armMost, arm);
        }

        Assert.True(kneeMost > 30f, $"the knee bends in the stride ({kneeMost:0}°)");
        Assert.True(armMost - armLeast > 15f, $"the arm swings ({armLeast:0}° to {armMost:0}°)");
        // The computer's character rests: the idle, or the run blend at no speed, which is the idle.
        var rest = rival.animator!;
        Assert.True(rest.IsName(CharacterAnimator.IdleState) || rest.IsName("Move") && rest.animator!.GetFloat("MoveForward") == 0f, rest.curAnimStateName);
    }
}
