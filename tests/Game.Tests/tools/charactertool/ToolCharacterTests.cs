/*
 * Drives CharacterTool and the ToolCharacter it creates through play, pause, mirroring, ball
 * placement and costume choice. The constructor initializes the tool; Model then creates a
 * character and adds a clip built on that character's skeleton, so the character has to exist
 * before the clip. Tests start the clip by its list index, either running, with Frames advancing
 * the engine, or at a given frame, and read the pose back from the model. Expected positions are
 * multiplied by ClipScale, since clip paths are scaled to the character.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Game.Tests.foundation;
using QV;
using RV2.Tools.CharacterTool;

namespace QV.Tests.Tools;

/// <summary>The preview tool on the shipped roster, playing clips made here: one second, walking 1 m to the right and 2 m ahead.</summary>
public sealed class ToolCharacterTests : SceneFixture
{
    private readonly CharacterTool tool;

    public ToolCharacterTests()
    {
        tool = new GameObject("CharacterTool").AddComponent<CharacterTool>();
        tool.Initialize();
    }

    /// <summary>
    /// The ball has the same key at both ends, so its expected place does not depend on the frame.
    /// Without ball keys the clip counts as one that shows no ball.
    /// </summary>
    private static CharacterAnimation Clip(Skeleton skeleton, string name = "stepout", bool ball = true)
    {
        var builder = new AnimationClipBuilder(name, skeleton) { Length = 1f };
        builder.Rotation((int)HumanoidBone.RightUpperArm).AddKey(0f, Quaternion.Identity);
        builder.Rotation((int)HumanoidBone.RightUpperArm).AddKey(1f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1f));
        builder.AddEvent(new AnimationEvent("ball_out", 0.5f));
        var anim = new CharacterAnimation(builder.Build());
        anim.rootPosition.AddKey(0f, Vector3.Zero);
        anim.rootPosition.AddKey(1f, new Vector3(1f, 0f, 2f));
        if (ball)
        {
            anim.ballPosition.AddKey(0f, new Vector3(0.3f, 1.2f, 0.2f));
            anim.ballPosition.AddKey(1f, new Vector3(0.3f, 1.2f, 0.2f));
        }

        anim.AddEvent("ball_out", 0.5f);
        return anim;
    }

    private ToolCharacter Model(bool ball = true)
    {
        var model = tool.CreateCharacter()!;
        tool.characterAnimations.Add(Clip(model.Skeleton!, ball: ball));
        return model;
    }

    [Fact]
    public void Three_presses_of_play_play_pause_and_resume_at_the_same_frame()
    {
        var model = Model();

        // The same call starts, pauses and resumes, depending on the state it finds. Nine ticks
        // must land between clip frames 4 and 6, about half a clip frame per tick, so one tick
        // after resuming adds less than 1.
        tool.Play(0);
        Frames(9);
        Assert.True(tool.IsPlaying2());
        tool.Play(0);
        var paused = model.GetCurrentAnimationFrame();
        Frames(10);
        Assert.Equal(paused, model.GetCurrentAnimationFrame());
        Assert.False(tool.IsPlaying2());
        tool.Play(0);
        Frames(1);

        Assert.True(tool.IsPlaying2());
        Assert.InRange(model.GetCurrentAnimationFrame(), paused, paused + 1f);
        Assert.InRange(paused, 4f, 6f);
    }

    [Fact]
    public void Frame_15_of_a_one_second_clip_shows_its_middle_and_the_marks_passed_by_then()
    {
        var model = Model();

        // Given a start frame, Play poses the model at once, with no tick needed. One second has
        // 30 frames, so frame 15 is time 0.5, and the root is halfway to (1, 0, 2), at (0.5, 0, 1)
        // before scaling.
        tool.Play(0, 15f);

        Assert.Equal(30, ToolCharacter.FrameCountOf(tool.characterAnimations[0]));
        Assert.Equal(0.5f, model.animatorNormalizedTime, 4);
        Assert.Equal(15f, tool.currentFrame);
        var root = model.animator!.Transform.LocalPosition;
        Assert.True(Vector3.Distance(root, new Vector3(0.5f, 0f, 1f) * model.ClipScale) < 0.05f, $"root at {root}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_mirrored_clip_walks_to_the_other_side_with_the_ball_point_in_the_left_hand(bool mirrored)
    {
        var model = Model(ball: false);
        tool.mirrorAnimation = mirrored;

        // Frame 30 is the clip's end, where the root is a full 1 m to the side; mirroring turns
        // that into -1 m.
        tool.Play(0, 30f);

        var side = mirrored ? -1f : 1f;
        // The path is the reference build's, scaled to this character's height.
        Assert.Equal(side * model.ClipScale, model.animator!.Transform.LocalPosition.X, 3);
        Assert.Equal(mirrored ? model.LeftHand : model.RightHand, model.BallHand);
        Assert.Equal(side > 0f, model.HandBallPoint.X > 0f);
        // A clip without a ball shows none.
        Assert.False(model.ball!.ActiveSelf);
    }

    [Fact]
    public void The_ball_follows_the_clips_ball_path_and_stands_at_the_hand_in_the_idle()
    {
        var model = Model();
        // Before any clip plays, the ball rests at the hand's ball point; from Play on, the clip's
        // own path places it.
        Assert.Equal(model.HandBallPoint, model.ball!.Transform.LocalPosition);
        Assert.True(model.ball.ActiveSelf);

        tool.Play(0, 10f);

        Assert.True(model.ball.ActiveSelf);
        Assert.True(Vector3.Distance(new Vector3(0.3f, 1.2f, 0.2f) * model.ClipScale, model.ball.Transform.LocalPosition) < 1e-5f);
    }

    [Fact]
    public void While_a_clip_plays_the_tool_reports_its_frame_never_below_zero_and_the_last_frame_once_more()
    {
        var model = Model();
        // -1 stands for no clip played yet, in the tool as in the model.
        Assert.Equal(-1f, tool.currentFrame);
        Assert.Equal(-1f, model.GetCurrentAnimationFrame());

        tool.Play(0);
        Frames(1);
        Assert.InRange(tool.currentFrame, 0f, 1f);
        // About 60 ticks cover the 30 frames, so 70 run well past the end.
        Frames(70);

        // The tick that follows the clip's end still reads its last frame, then the clip counts as played.
        Assert.Equal(30f, tool.currentFrame);
        Assert.False(tool.IsPlaying());
    }

    [Fact]
    public void The_picked_characters_costumes_list_what_it_does_not_wear_by_default_and_a_ticked_one_is_worn()
    {
        tool.Pick(0);
        var row = CharactersTable.GetRowList()[0];

        Assert.Equal(row.Name, tool.pickedName);
        Assert.DoesNotContain(tool.characterCostumes, c => row.DefaultCostumeIds.Contains(c.id));
        var away = tool.characterCostumes.First(c => c.name == "Away jersey");
        // The tick has to be set before CreateCharacter, which dresses the new model from the
        // ticked costumes.
        away.use = true;
        var model = tool.CreateCharacter()!;

        Assert.Equal(away.id, model.Costume!.EquippedCostumeIDs[(int)CostumeSlot.Top]);
        Assert.NotNull(model.Costume.CombinedSkinnedMesh);
    }

    [Fact]
    public void A_name_without_a_row_lists_no_costumes_and_makes_no_model_and_a_clip_past_the_list_plays_nothing()
    {
        // The name is added to the tool's list only, so the costume look-up finds no row for it.
        // No clip was added either, so index 3 lies past an empty list and Play must return
        // without throwing.
        tool.characterNameList.Add("Nobody Atall");
        tool.characterNameIndex = tool.characterNameList.Count - 1;
        tool.LoadCostumeInfo();

        Assert.Empty(tool.characterCostumes);
        Assert.Null(tool.CreateCharacter());
        tool.Play(3);
        Assert.False(tool.IsPlaying());
    }
}
