/*
 * Stages one block at a time: the constructor prepares the user's ShotBlock, then a test gives the
 * rival a shot of known age, sets the distances and starts the block. StartShotBlock takes the
 * shot window from the test, while StartReady, BlockAutomatically and ProcessQVTransition go in
 * earlier, at the crouch or the decision to block. Results are read from the block's result code,
 * the characters' states and the requests caught on the ball server's channel. The match clock
 * stands still while Frames runs, so a test that needs match time to pass moves localTimeOverride
 * itself. A draw of 0 wins the rolls here and a draw of 100 loses them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Game.Tests.animation;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.defence.block;

/// <summary>
/// The block of the user's character against the opponent's shot: the window, the feedback codes, what a success
/// sends and how the shooter answers, a shooter who is gone, and the hand-off of a block-and-pass.
/// </summary>
public sealed class ShotBlockTests : BallFightFixture
{
    private readonly ShotBlock block;
    /// <summary>
    /// Shared by the recorders of both characters, so an entry has to be looked up by charID as
    /// well as by action.
    /// </summary>
    private readonly List<(uint, ID)> started = new();

    public ShotBlockTests()
    {
        Row(StatRevisionKey.BlockAngle, 1f);
        Row(StatRevisionKey.JumpBlockAngle, 1f);
        block = user.GetQVBehaviour<ShotBlock>(ID.ShotBlock)!;
        Recorder(user, ID.Stun, started);
        // The base fixture has already set the actions up once; a recorder added later needs this
        // second pass, and the tests that add Tenacity repeat it for the same reason.
        foreach (var c in new[] { user, rival }) c.InitializeCharacterBehaviours(false);
    }

    /// <summary>A window 0.5 s after the shot began, 0.25 s long, 2 m of reach all round the rim side.</summary>
    private static ShootDataTable.Row Window(float radius = 2f) => new()
    {
        name = "jumpshot", blockRadius = radius, blockAngle = 360f, block_enableStart = 0.5f, blockTimeInterval = 0.25f,
    };

    // The shot began at 9.5 s, so its window runs from 10 s to 10.25 s; now is 10 s.
    [Theory]
    [InlineData(0f, false, 0f, true, true, true)]
    [InlineData(0.25f, false, 0f, true, true, true)]
    [InlineData(-0.125f, false, 0f, false, false, true)]
    [InlineData(0.375f, false, 0f, false, true, false)]
    [InlineData(0.0625f, true, 10.125f, true, true, true)]
    [InlineData(0.125f, true, 10.125f, false, true, true)] // a dunk's ball has left the hands by then
    public void The_hand_must_meet_the_ball_inside_the_window(float ballIn, bool dunk, float ballOut, bool ok, bool notTooEarly, bool notTooLate)
    {
        // ballIn counts from now, and both ends of the window belong to it: 10 + 0.25 = 10.25 s
        // still passes, 10.375 s is too late and 9.875 s too early. For a dunk the release is a
        // further limit, and an exclusive one: 10.0625 s comes before the release at 10.125 s and
        // passes, while a hand arriving at exactly 10.125 s fails with both window flags still
        // true.
        rival.state.time = 9.5f;
        Assert.Equal((ok, notTooEarly, notTooLate), block.TimingCondition(ballOut, rival, ballIn, Window(), dunk));
    }

    /// <summary>
    /// Names the one test a block is set up to fail. OutOfReachAndEarly fails two at once, which
    /// pins the order: the reach is reported before the timing.
    /// </summary>
    public enum Miss { None, Far, OutOfReachAndEarly, Early, Late }

    [Theory]
    [InlineData(Miss.None, ShotBlock.BLOCK_RESULT.NONE)]
    [InlineData(Miss.Far, ShotBlock.BLOCK_RESULT.DIST_4M_AWAY)]
    [InlineData(Miss.OutOfReachAndEarly, ShotBlock.BLOCK_RESULT.NOT_IN_AREA)]
    [InlineData(Miss.Early, ShotBlock.BLOCK_RESULT.FASTER_THAN_START)]
    [InlineData(Miss.Late, ShotBlock.BLOCK_RESULT.SLOWER_THAN_END)]
    public void A_failed_block_says_which_test_it_failed(Miss miss, ShotBlock.BLOCK_RESULT code)
    {
        draws.value = 100f; // every chance roll fails, so only the tests speak
        // With now at 10 s, a shot begun now has its window from 10.5 s to 10.75 s, so the hand
        // comes early; one begun 1 s ago had it from 9.5 s to 9.75 s, so the hand comes late; one
        // begun 0.5 s ago has its window opening now.
        var startedAgo = miss switch { Miss.Early or Miss.OutOfReachAndEarly => 0f, Miss.Late => 1f, _ => 0.5f };
        Shooting(rival, "jumpshot", startedAgo: startedAgo);
        // 4 m exactly is still near enough and 4.01 m is not, so the limit includes its end.
        var distance = miss == Miss.Far ? 4.01f : miss == Miss.None ? 4f : miss == Miss.OutOfReachAndEarly ? 3f : 1f;
        Place(user, rival.position + new Vector3(0f, 0f, distance));

        // The 4.5 m radius reaches past both 4 m and 4.01 m, so the Far case can fail only by the
        // 4 m rule; the 0.5 m radius puts a blocker 3 m away out of reach.
        block.StartShotBlock(rival, 0f, false, Window(radius: miss == Miss.OutOfReachAndEarly ? 0.5f : 4.5f));

        // In the None case the code stays NONE although the block fails: the code names a failed
        // test, and a lost roll is not one.
        Assert.Equal(code, block.blockResult);
        Assert.False(user.state.success);
        Assert.Null(Request<PhysicsBallReq>());
        // The user learns the reason when his hand would have met the ball; a lost roll alone says nothing.
        block.OnAnimEvent(CharAnimEvents.ballIn);
        Assert.Equal(code, block.feedbackShown);
        if (code != ShotBlock.BLOCK_RESULT.NONE) Assert.Equal(Now, block.feedbackShownAt);
        // The newline before the key and the comma after it make the key match a whole first
        // column, so a longer key or a mention inside another text does not count.
        if (code != ShotBlock.BLOCK_RESULT.NONE)
            Assert.Contains("\n" + UIBlockFeedback.Key(code) + ",", File.ReadAllText(Path.Combine(QV.Tests.Tables.ContentFolderTexts.ContentRoot!, "tables", "LocalDefault.csv")));
    }

    [Fact]
    public void A_successful_block_knocks_the_ball_loose_from_the_hand_and_the_jump_shooter_staggers()
    {
        // A draw of 0 wins the block's roll, and the shot begun at 9.5 s has its window opening at
        // 10 s, which is now.
        draws.value = 0f;
        Shooting(rival, "jumpshot", startedAgo: 0.5f);
        Place(user, rival.position + new Vector3(0f, 0f, 1f));

        block.StartShotBlock(rival, 0f, false, Window());
        Frames(1);

        Assert.True(user.state.success);
        Assert.Equal((ID.ShotBlock, CharacterState.ActionType.Block), (user.state.behaviour, user.state.actiontype));
        Assert.Equal(ShotBlock.BLOCK_RESULT.NONE, block.blockResult);
        var knock = Request<PhysicsBallReq>();
        Assert.NotNull(knock);
        // The knock carries the blocker's charID, not the shooter's, and is stamped with the match
        // time of the contact.
        Assert.Equal((user.charID, ID.ShotBlock, Now), (knock!.charID, knock.charBehaviour, knock.time));
        Assert.Equal(ID.BlockedJumpshot, rival.state.behaviour);
        Assert.Equal("stun_jumpshot_fail", rival.state.kinemo);
        Assert.DoesNotContain((rival.charID, ID.Tenacity), started);
        Assert.Null(block.heldOnBy);
    }

    // Every preset of the court is the same push up and forward at 6 m/s, reboundable or not.
    [Theory]
    [InlineData(true, BallBehaviour.Type.SHOTBLOCK)]
    [InlineData(false, BallBehaviour.Type.RANGE_SHOOT)]
    public void A_successful_block_swats_the_ball_with_its_presets_force_reboundable_when_the_preset_allows(bool canRebound, BallBehaviour.Type kind)
    {
        var presets = new GameObject("Court").AddComponent<PhysicsPreset>();
        // Six equal entries make the outcome the same whichever one the block picks.
        presets.physicsPreset = Enumerable.Repeat(new PhysicsPreset.PhysicsPresetStruct(0f, 0f, 1f, 1f, 1f, 1f, 6f, canRebound, false, "", false), 6).ToArray();
        presets.Initialize(nameof(ID.ShotBlock));
        draws.value = 0f;
        Shooting(rival, "jumpshot", startedAgo: 0.5f);
        Place(user, rival.position + new Vector3(0f, 0f, 1f));

        block.StartShotBlock(rival, 0f, false, Window());

        // No frame has run since the block started, so the request must have been sent within
        // StartShotBlock itself.
        var knock = Request<PhysicsBallReq>()!;
        Assert.Equal(kind, knock.ballBehaviourType);
        Assert.Equal(6f, ((Vector3)knock.velocity).Length(), 3);
        // Equal parts up and forward make a 45° push: 6 × √0.5 ≈ 4.24 m/s upwards out of 6 m/s.
        Assert.Equal(6f * MathF.Sqrt(0.5f), ((Vector3)knock.velocity).Y, 3);
        // The blocker's autoMove follows the preset's rebound flag, as the kind of ball does.
        Assert.Equal(canRebound, user.state.autoMove);
    }

    [Fact]
    public void A_jump_shooter_who_wins_his_tenacity_roll_shoots_on_without_the_stagger()
    {
        Recorder(rival, ID.Tenacity, started);
        rival.InitializeCharacterBehaviours(false);
        // The one fixed value serves both rolls: the blocker wins his block and the shooter then
        // wins his tenacity.
        draws.value = 0f;
        Shooting(rival, "jumpshot", startedAgo: 0.5f);
        Place(user, rival.position + new Vector3(0f, 0f, 1f));

        block.StartShotBlock(rival, 0f, false, Window());
        Frames(1);

        // The block still counts as a success although no ball is knocked loose; heldOnBy tells
        // this outcome from an ordinary success, where it stays null.
        Assert.True(user.state.success);
        Assert.Null(Request<PhysicsBallReq>());
        Assert.Equal(ID.Shoot, rival.state.behaviour);
        Assert.Same(rival, block.heldOnBy);
    }

    [Fact]
    public void A_blocked_dunk_calls_off_the_shooters_shot_not_the_blockers()
    {
        // The dunker wins his tenacity roll: he powers through and the ball is left alone, his shot called off all the same.
        Recorder(rival, ID.Tenacity, started);
        rival.InitializeCharacterBehaviours(false);
        draws.value = 0f;
        Shooting(rival, "jumpshot", ID.Dunk, startedAgo: 0.5f);
        Place(user, rival.position + new Vector3(0f, 0f, 1f));

        // The release is put at 11 s, well after the window's end at 10.25 s, so the dunk's extra
        // limit cannot fail this block.
        block.StartShotBlock(rival, Now + 1f, true, Window());
        Frames(1);

        // Takes every waiting cancel, so the comparison also proves that there is just one and
        // that it names the dunker.
        var cancels = Requests<ShootCancelReq>();
        Assert.Equal(new[] { rival.charID }, cancels.Select(c => c.charID));
        // Unlike the jump shooter, who stays in Shoot, the dunker goes over into the Tenacity
        // action.
        Assert.Contains((rival.charID, ID.Tenacity), started);
        Assert.Null(Request<PhysicsBallReq>());
    }

    [Fact]
    public void A_crouch_whose_shooter_left_the_match_ends_in_a_plain_jump()
    {
        Shooting(rival, "jumpshot");
        block.StartReady(false);
        Assert.Equal((ID.ShotBlock, CharacterState.ActionMode.Prepare), (user.state.behaviour, user.state.actionmode));

        // The shooter disappears during the crouch, so the block has to finish without the target
        // it was started on.
        GameObject.Destroy(rival.GameObject);
        // 20 frames at 60 a second are about 0.33 s, longer than the default crouch of 0.2 s; the
        // match clock does not move meanwhile.
        Frames(20);

        Assert.Equal((ID.ShotBlock, CharacterState.ActionMode.Normal), (user.state.behaviour, user.state.actionmode));
        Assert.Equal("fail", user.state.category);
        Assert.False(user.state.success);
        Assert.Null(Request<PhysicsBallReq>());
    }

    [Fact]
    public void A_crouch_knocked_out_by_a_stun_does_not_jump_afterwards()
    {
        Shooting(rival, "jumpshot");
        block.StartReady(false);
        user.state.behaviour = ID.Stun;
        // Announces the stun written straight into the state, so that the crouch is interrupted
        // before its jump falls due.
        user.NotifyStateChanged(true);

        Frames(20);

        Assert.Equal(ID.Stun, user.state.behaviour);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.2f)]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(0.65f)]
    [InlineData(0.8f)]
    public void The_success_test_agrees_with_a_block_asked_for_at_that_moment_crouch_and_all(float startedAgo)
    {
        draws.value = 100f; // every chance roll fails, so only the tests speak
        Shooting(rival, "jumpshot", startedAgo: startedAgo);
        Place(user, rival.position + new Vector3(0f, 0f, 1f));
        // Asked before the block begins, because the prediction counts the crouch from the present
        // moment.
        var predicted = block.Success();
        var crouch = block.ReadyDelay();
        Assert.True(crouch > 0f, "the plain block crouches before it jumps");

        Assert.True(user.ProcessQVTransition(ID.ShotBlock, false));
        Assert.Equal(CharacterState.ActionMode.Prepare, user.state.actionmode);
        // Frames leaves the match clock where it is, so the crouch is added by hand; otherwise the
        // hand would be judged at the time the button was pressed.
        match.localTimeOverride = Now + crouch;
        // Rounds the crouch up to whole frames and adds two to be past its end: 0.2 s gives 12 + 2
        // = 14.
        Frames((int)MathF.Ceiling(crouch * 60f) + 2);

        Assert.Equal(CharacterState.ActionMode.Normal, user.state.actionmode);
        // With each roll lost, state.success is false in all cases, so agreement is read from the
        // code: anything but the two timing codes counts as in time.
        var inTime = block.blockResult is not (ShotBlock.BLOCK_RESULT.FASTER_THAN_START or ShotBlock.BLOCK_RESULT.SLOWER_THAN_END);
        Assert.Equal(predicted, inTime);
    }

    /// <summary>
    /// Beside and a little behind the shooter the block is the plain jump, and the success test judges it by that
    /// clip's hand: a jumper begun 0.05 s ago is met inside its window (0.35 s to 0.7 s) after the crouch, one begun
    /// 0.3 s ago only after the window has closed, though a hand that met the ball at the jump would be in time.
    /// </summary>
    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(0.3f, false)]
    public void The_success_test_judges_a_block_from_the_side_by_the_plain_jumps_hand(float startedAgo, bool inTime)
    {
        scope.Provide(LibraryClips.Container);
        Shooting(rival, "jumpshot", startedAgo: startedAgo);
        var toRim = VectorEx.Yaw(VectorEx.YZero(CourtGeometry.RimGroundPoint - rival.position));
        // 100° off the line to the rim at 0.8 m puts the user about 0.79 m to the side and 0.14 m
        // behind the shooter.
        Place(user, rival.position + VectorEx.FromYaw(toRim + 100f) * 0.8f);

        Assert.Equal(inTime, block.Success());
    }

    /// <summary>
    /// The rows bracket the limits: the distance limit lies between 1.49 m and 1.51 m, and the
    /// angle limit lies above 59° with 60° already outside.
    /// </summary>
    [Theory]
    [InlineData(1.49f, 0f, true)]
    [InlineData(1.51f, 0f, false)]
    [InlineData(1f, 60f, false)]
    [InlineData(1f, 59f, true)]
    public void The_automatic_block_takes_a_defender_close_in_front_of_the_shooter(float distance, float angle, bool blocks)
    {
        // The shot began 0.25 s ago: a default crouch of 0.2 s brings the hand inside its window (0.35 s to 0.7 s).
        Shooting(rival, "jumpshot", startedAgo: 0.25f);
        // The rival stands at yaw 0, so the angle is measured from the way he faces.
        Place(user, rival.position + VectorEx.FromYaw(angle) * distance);

        Assert.Equal(blocks, block.BlockAutomatically());
        if (!blocks) return;
        Assert.Equal(ID.ShotBlock, user.state.behaviour);

        // The cool-down holds the next one back until it has run.
        Assert.False(block.BlockAutomatically());
        match.localTimeOverride = Now + 3.01f;
        // The shot has to be begun again after the clock has moved: the first one would now be
        // 3.26 s old, its window long closed, and the block would be refused for that instead of
        // the cool-down.
        Shooting(rival, "jumpshot", startedAgo: 0.25f);
        Assert.True(block.BlockAutomatically());
    }

    [Fact]
    public void Switching_the_automatic_block_off_and_on_in_the_options_takes_effect_on_the_next_frame()
    {
        // Options are written to a folder of the test's own, so the stored settings of the machine
        // stay untouched.
        var savedPrefs = AppPaths.PersistentDataPath;
        var prefs = Directory.CreateTempSubdirectory("prefs").FullName;
        AppPaths.PersistentDataPath = prefs;
        try
        {
            Shooting(rival, "jumpshot", startedAgo: 0.25f);
            Place(user, rival.position + new Vector3(0f, 0f, 1f));
            Bridge.ENABLE_AUTO_BLOCK = true;
            Assert.True(Bridge.ENABLE_AUTO_BLOCK);
            Bridge.ENABLE_AUTO_BLOCK = false;

            // No frame runs between the switch and this call, so the option has to count at once.
            // The refusal must not start the cool-down either, since the call below succeeds at
            // the same match time.
            Assert.False(block.BlockAutomatically());
            Assert.NotEqual(ID.ShotBlock, user.state.behaviour);

            Bridge.ENABLE_AUTO_BLOCK = true;
            Assert.True(block.BlockAutomatically());
            Assert.Equal(ID.ShotBlock, user.state.behaviour);
        }
        finally
        {
            // The prefs are let go before the path is put back and the folder deleted, so nothing
            // set here stays loaded for the next test.
            PlayerPrefs.Unload();
            AppPaths.PersistentDataPath = savedPrefs;
            Directory.Delete(prefs, true);
        }
    }

    [Fact]
    public void The_automatic_block_crouches_for_an_early_shot_and_lets_a_late_one_go()
    {
        Place(user, rival.position + new Vector3(0f, 0f, 1f));
        Shooting(rival, "jumpshot", startedAgo: 0f);
        Assert.True(block.BlockAutomatically());
        Assert.Equal(CharacterState.ActionMode.Prepare, user.state.actionmode);
        // Until 0.05 s after the window opens at 0.35 s, less the forward clip's reach.
        Assert.Equal(0.4f, user.state.shootpercent, 3);

        block.BlockTutorialStartScheduleAuto();
        // Puts the user back into free movement, as he is still crouching from the first block.
        user.state.behaviour = ID.CharacterMove;
        // This shot began at 9 s, so its window ran from 9.35 s to 9.7 s and no hand can meet the
        // ball in it any more.
        Shooting(rival, "jumpshot", startedAgo: 1f);
        Assert.False(block.BlockAutomatically());
    }

    [Fact]
    public void A_block_and_pass_with_a_team_mate_in_front_takes_the_ball_and_passes_it_to_him()
    {
        Equip(user, ID.BlockAndPass);
        draws.value = 0f;
        Shooting(rival, "jumpshot", startedAgo: 0.5f);
        Place(user, rival.position + new Vector3(0f, 0f, 1f), yaw: 180f);
        Place(mate, user.position + new Vector3(0f, 0f, -3f));

        block.StartShotBlock(rival, 0f, false, Window());
        Frames(2);

        Assert.Equal(mate.charID, user.state.receiver);
        var own = Request<OwnBallReq>();
        var pass = Request<PassBallReq>();
        Assert.NotNull(own);
        Assert.NotNull(pass);
        // The taking of the ball is stamped 0.05 s before now, at 9.95 s.
        Assert.Equal((user.charID, Now - 0.05f), (own!.charID, own.time));
        Assert.Equal((user.charID, mate.charID, ID.BlockAndPass, "pass_G4"), (pass!.sender, pass.receiver, pass.behaviour, pass.animation));
    }

    [Fact]
    public void A_block_and_pass_to_an_open_mate_is_a_nice_pass_that_carries_the_blockers_bonus()
    {
        Row(StatRevisionKey.NicePassDist, 2.5f, 0.01f, 3f, 12f);
        Row(StatRevisionKey.NicePassActiveProb, 0.1f, 0.004f);
        Row(StatRevisionKey.NicePassAddProb, 0f, 0f, 100f);
        Row(StatRevisionKey.NicePassAddTime, 1f, 0.01f);
        Equip(user, ID.BlockAndPass);
        draws.value = 0f;
        Shooting(rival, "jumpshot", startedAgo: 0.5f);
        Place(user, rival.position + new Vector3(0f, 0f, 1f), yaw: 180f);
        // One metre further than in the plain block-and-pass, which leaves the mate 3 m from the
        // rival.
        Place(mate, user.position + new Vector3(0f, 0f, -4f));

        block.StartShotBlock(rival, 0f, false, Window());
        Frames(2);

        Assert.True(user.state.shootmarked);
        // The rival stands on the straight line between passer and mate, yet no intercepter is
        // named.
        Assert.Equal(0u, user.state.intercepter);
        var pass = Request<PassBallReq>()!;
        Assert.True(pass.nicePass);
        // Chance and duration are compared with the blocker's own stats, since he is the passer.
        Assert.Equal(user.stat.GetNicePassShootProbability(), pass.nicePassPercent, 4);
        Assert.Equal(user.stat.GetNicePassDuration(), pass.nicePassDuration, 4);
    }

    [Fact]
    public void A_block_and_pass_with_nobody_in_front_keeps_only_the_deflection()
    {
        Equip(user, ID.BlockAndPass);
        draws.value = 0f;
        Shooting(rival, "jumpshot", startedAgo: 0.5f);
        Place(user, rival.position + new Vector3(0f, 0f, 1f), yaw: 180f);
        Place(mate, user.position + new Vector3(0f, 0f, 3f)); // behind him

        block.StartShotBlock(rival, 0f, false, Window());
        Frames(2);

        Assert.True(user.state.success);
        Assert.Equal(0u, user.state.receiver);
        // With no receiver the block falls back to the ordinary knock; taking the ball and passing
        // it go together or not at all.
        Assert.NotNull(Request<PhysicsBallReq>());
        Assert.Null(Request<OwnBallReq>());
        Assert.Null(Request<PassBallReq>());
    }
}
