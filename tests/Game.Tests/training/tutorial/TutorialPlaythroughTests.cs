using System.Numerics;
using Engine.Core;
using Game.Tests.match;
using QV;
using Tessel.Framework;

namespace Game.Tests.training.tutorial;

/// <summary>
/// Both tutorials booted as the lobby starts them and played through by a scripted player in the real match: it taps
/// through the coach's lines and does each lesson's thing (walks onto the rings, shoots, dunks, takes and clears the
/// ball, plays out the one on one, asks the partner for the ball and for the shot). The solo tutorial ends with the
/// fade and the return to the lobby; the duo one with the match's result.
/// </summary>
public sealed class TutorialPlaythroughTests : BootedGameTest
{
    private const float Frame = 1f / 60f;
    private const int TapEvery = 20;
    private static readonly TimeSpan LoadTimeout = TimeSpan.FromSeconds(60);

    private readonly ILuaFunctions? lua = LuaFunctions.Current;
    private int backToLobby;

    /// <summary>The score the lobby was handed on the last return.</summary>
    private (uint Home, uint Away) handedScore;

    public TutorialPlaythroughTests() : base("tutorial")
    {
        LuaFunctions.Current = new LobbyRecorder((home, away) =>
        {
            backToLobby++;
            handedScore = (home, away);
        });
    }

    [Fact]
    public void The_solo_tutorial_plays_from_the_coachs_first_line_through_every_lesson_to_the_fade_back_to_the_lobby()
    {
        var runner = Boot(VUVuvov2Odev.GameMode.TUTORIAL);
        Assert.Equal(TutorialScene.Solo, runner.GameObject.Scene.Name);
        Assert.NotNull(runner.helper);
        Assert.Equal(5001u, runner.helper!.charID);
        Assert.Equal(1, (int)runner.helper.team);
        Assert.Empty(runner.AllhelperList);

        var entered = new List<CharacterBehaviour.ID>();
        var completed = new HashSet<CharacterBehaviour.ID>();
        var display = runner.dialogueManager!.createdDialog!;
        var nameTags = display.scope.singletons.Get<UIGame>()!.overheadRoot;
        var sawExitFade = false;
        // The players' name tags stay out from under the coach's panel and its pictures, and are back for the lessons.
        int tagsUnderPanel = 0, lessonFramesWithTags = 0;
        // The helper's tree agent runs the tutorial tree, and walks him for the ball in the tip-off.
        var agent = runner.helper.GameObject.GetComponent<BTTutorialCharacter>();
        var helperWalked = float.MinValue;
        // The user clearing the ball attacks: the HUD speaks of his clear, not of stopping it.
        int clearFrames = 0, clearsOnDefence = 0, shooterOnDefence = 0, clearRingShownAfter = 0;
        for (var frame = 0; frame < 60 * 600 && backToLobby == 0; frame++)
        {
            if (runner.current is JumpBallTutorial) helperWalked = MathF.Max(helperWalked, runner.helper.position.Z);
            if (runner.current is BallClearTutorial && GameManager.Instance is { state.behaviour: GameBehaviour.ID.BallClear } && Ball.Instance!.IsOwner(Character.user!.charID))
            {
                clearFrames++;
                var notices = display.scope.singletons.Get<UIGame>()!.commons!.notifies!;
                if (!Character.user!.IsAttackTeam || notices.notifies[Playing.BallClearDefence].Active || notices.notifies[Playing.Defense].Active) clearsOnDefence++;
            }

            // The block lesson's shooter holds the ball on the attack: a defender's shot is never blocked.
            if (runner.current is BlockTutorial && Ball.Instance!.IsOwner(runner.helper.charID) && !runner.helper.IsAttackTeam) shooterOnDefence++;
            // The ring that showed the way out of the ball clear goes with that lesson.
            if (runner.current is not BallClearTutorial && runner.TriggerObject is { tutorialBehaviour: BallClearTutorial } ring && ring.GameObject.ActiveInHierarchy) clearRingShownAfter++;

            Play(runner, frame, entered, completed);
            sawExitFade |= display.isExiting;
            EngineLoop.Step(Frame);
            if (display.panelShown && nameTags.ActiveInHierarchy) tagsUnderPanel++;
            if (!display.panelShown && nameTags.Active) lessonFramesWithTags++;
        }

        Assert.Equal(
            [CharacterBehaviour.ID.None, CharacterBehaviour.ID.Pickup, CharacterBehaviour.ID.Shoot, CharacterBehaviour.ID.Dunk, CharacterBehaviour.ID.Penetration, CharacterBehaviour.ID.TurnaroundJump,
                CharacterBehaviour.ID.Dribble, CharacterBehaviour.ID.ShotBlock, CharacterBehaviour.ID.Keep, CharacterBehaviour.ID.Fever2PerfectShot],
            entered.Distinct());
        Assert.Equal(entered.Where(id => id != CharacterBehaviour.ID.None).ToHashSet(), completed);
        // The one on one's rebound went to the user: the helper may not take one in that lesson.
        Assert.Contains(lines, l => l.Message.StartsWith("[VersusTutorial] " + Character.user!.GameObject.Name + " ended Rebound", StringComparison.Ordinal));
        Assert.True(sawExitFade, "the tutorial did not end with the fade");
        Assert.True(agent is { CurrentTree: not null }, "the helper runs no tutorial tree");
        Assert.True(helperWalked > -1.5f, $"the helper never walked for the tip-off's ball (got to z {helperWalked})");
        // The cues played from the generated sounds: the taps, a lesson's start and success, the coach's voice.
        var played = runner.tutorialSFXController!.played;
        Assert.Contains("tut_button_click", played);
        Assert.Contains("tut_turn_over", played);
        Assert.Contains("tut_success", played);
        Assert.Contains(played, c => c.StartsWith("coach_", StringComparison.Ordinal));
        Assert.True(clearFrames > 0, "the user never cleared the ball");
        Assert.Equal(0, clearsOnDefence);
        Assert.Equal(0, shooterOnDefence);
        Assert.Equal(0, clearRingShownAfter);
        Assert.Equal(0, tagsUnderPanel);
        Assert.True(lessonFramesWithTags > 60, $"the name tags showed in {lessonFramesWithTags} frames of the lessons");
        Assert.Equal(1, backToLobby);
        Assert.True(GameManager.Instance!.onQuitGame);
        Assert.DoesNotContain(lines, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void The_ball_clear_is_not_done_by_the_helper_taking_a_long_rebound_beyond_the_arc()
    {
        var runner = Boot(VUVuvov2Odev.GameMode.TUTORIAL);
        var entered = new List<CharacterBehaviour.ID>();
        var completed = new HashSet<CharacterBehaviour.ID>();
        var frame = 0;
        for (; frame < 60 * 300 && runner.current is not BallClearTutorial; frame++)
        {
            Play(runner, frame, entered, completed);
            EngineLoop.Step(Frame);
        }

        // The helper's shot came off the rim and out past the line, where he takes it while the user is still away.
        var lesson = Assert.IsType<BallClearTutorial>(runner.current);
        var helper = runner.helper!;
        var outside = new Vector3(0f, 0f, 3.6f);
        Assert.False(MatchPhaseHelpers.IsInsideThreePointLine(helper.scope, outside));
        Character.user!.Reset(new Vector3(-4f, 0f, 10f), 0f);
        helper.Reset(outside, 180f);
        lesson.SetPositionBall(outside);
        bool helperTook = false, cleared = false;
        for (var k = 0; k < 120; k++)
        {
            EngineLoop.Step(Frame);
            helperTook |= Ball.Instance!.IsOwner(helper.charID);
            cleared |= lesson.ballClearSucces || lesson.isCompleteTask(0);
        }

        Assert.True(helperTook, "the helper never took the ball beyond the line");
        Assert.False(cleared, "the helper's take counted as the user's clear");
        Assert.Same(lesson, runner.current);
    }

    [Fact]
    public void The_block_lessons_shooter_shoots_though_the_users_side_held_the_attack_when_it_began()
    {
        var runner = Boot(VUVuvov2Odev.GameMode.TUTORIAL);
        var entered = new List<CharacterBehaviour.ID>();
        var completed = new HashSet<CharacterBehaviour.ID>();
        var user = Character.user!;
        var frame = 0;
        for (; frame < 60 * 400 && runner.current is not BlockTutorial; frame++)
        {
            // Between the ball clear and the block lesson the user's side attacks, as it did when the ball clear ended
            // with no take of the user's (the attack never handed to him, the change of step flipped it his way).
            if (completed.Contains(CharacterBehaviour.ID.Dribble) && GameManager.Instance is { } manager)
            {
                manager.state.attackTeam = (int)user.team;
                if (manager.scope.singletons.GetOrFind<HostController>()?.host is { } referee) referee.state.attackTeam = (int)user.team;
            }

            Play(runner, frame, entered, completed);
            EngineLoop.Step(Frame);
        }

        // The shooter takes the ball at his feet and shoots when the user steps onto the ring, and the block holds.
        var lesson = Assert.IsType<BlockTutorial>(runner.current);
        for (var k = 0; k < 60 * 30 && !lesson.isComplete; k++, frame++)
        {
            Play(runner, frame, entered, completed);
            EngineLoop.Step(Frame);
        }

        Assert.True(lesson.isComplete, "the shooter never shot, so no block was made: " + string.Join(" | ", lines.Select(l => l.Message).TakeLast(6)));
    }

    /// <summary>
    /// Where the user stands on the block lesson's ring when the shooter goes up: along the shooter's facing, degrees
    /// to his left (negative) or right, at nine tenths of the ring's radius from its middle.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(-45f)]
    [InlineData(90f)]
    [InlineData(-90f)]
    public void Wherever_on_the_block_lessons_ring_the_user_stands_the_automatic_block_takes_the_shot(float bearing)
    {
        var runner = Boot(VUVuvov2Odev.GameMode.TUTORIAL);
        runner.UpdateCurrentBehaviour(CharacterBehaviour.ID.ShotBlock);
        var lesson = Assert.IsType<BlockTutorial>(runner.current);
        var markers = new List<TutorialTriggerObject>();
        SceneManager.FindObjectsOfType(markers);
        var ring = Assert.Single(markers, m => m.tutorialBehaviour == lesson && m.GameObject.ActiveInHierarchy);
        var shooter = runner.helper!;
        var user = Character.user!;
        var yaw = (lesson.helperYaw + bearing) * MathF.PI / 180f;
        var spot = ring.Transform.Position + new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * ring.range * 0.9f;

        var shots = 0;
        var wasShooting = false;
        for (var frame = 0; frame < 60 * 20 && !lesson.isComplete; frame++)
        {
            // The user stands still on his spot once the shooter holds the ball; the block is the lesson's own.
            if (Ball.Instance!.IsOwner(shooter.charID) && !wasShooting && Vector3.Distance(user.position, spot) > 0.05f) user.Reset(spot, lesson.helperYaw + 180f);
            var shooting = CharacterBehaviourEx.IsShootAction(shooter.state.behaviour);
            if (shooting && !wasShooting) shots++;
            wasShooting = shooting;
            EngineLoop.Step(Frame);
        }

        Assert.True(shots > 0, "the shooter never went up with the user on the ring");
        Assert.True(lesson.isComplete, $"{shots} shots with the user on the ring at {user.position} and no block held");
    }

    [Fact]
    public void A_user_who_reached_the_ring_too_late_for_one_shot_blocks_the_next_that_the_ring_asks_for()
    {
        var runner = Boot(VUVuvov2Odev.GameMode.TUTORIAL);
        runner.UpdateCurrentBehaviour(CharacterBehaviour.ID.ShotBlock);
        var lesson = Assert.IsType<BlockTutorial>(runner.current);
        var shooter = runner.helper!;
        var user = Character.user!;
        for (var k = 0; k < 60 * 3 && !Ball.Instance!.IsOwner(shooter.charID); k++) EngineLoop.Step(Frame);
        Assert.True(shooter.ProcessQVTransition(CharacterBehaviour.ID.Shoot), "the shooter did not go up");
        // The user comes onto the ring as the ball is already on its way, too late for this shot, and stays there.
        for (var k = 0; k < 40; k++) EngineLoop.Step(Frame);
        user.Reset(lesson.ringPosition, lesson.helperYaw + 180f);

        for (var k = 0; k < 60 * 20 && !lesson.isComplete; k++) EngineLoop.Step(Frame);

        Assert.True(lesson.isComplete, "the shooter did not go up again with the user on the ring: " + string.Join(" | ", lines.Select(l => l.Message).Where(m => m.StartsWith("[BlockTutorial]", StringComparison.Ordinal)).TakeLast(6)));
        Assert.Contains(lines, l => l.Message.StartsWith("[BlockTutorial] the shooter goes up", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(6)]
    public void The_automatic_block_answers_a_shot_whose_first_frame_comes_late_as_the_windows_real_time_under_load(int frames)
    {
        var runner = Boot(VUVuvov2Odev.GameMode.TUTORIAL);
        runner.UpdateCurrentBehaviour(CharacterBehaviour.ID.ShotBlock);
        var lesson = Assert.IsType<BlockTutorial>(runner.current);
        var shooter = runner.helper!;
        var user = Character.user!;
        // In front of the shooter within the block's reach, off the lesson's ring, so that the shot is the test's own.
        var yaw = (lesson.helperYaw + 50f) * MathF.PI / 180f;
        var spot = HelperLesson.Ground(lesson.helperPosition) + new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * 1.2f;
        user.Reset(spot, lesson.helperYaw + 180f);
        for (var k = 0; k < 60 * 3 && !Ball.Instance!.IsOwner(shooter.charID); k++) EngineLoop.Step(Frame);
        Assert.True(Ball.Instance!.IsOwner(shooter.charID), "the shooter never took the ball");

        Assert.True(shooter.ProcessQVTransition(CharacterBehaviour.ID.Shoot), "the shooter did not go up");
        // The first frame after the shot began lasts as long as that many frames of the fixed step.
        EngineLoop.Step(Frame * frames);

        Assert.Equal(CharacterBehaviour.ID.ShotBlock, user.state.behaviour);
    }

    [Fact]
    public void The_duo_tutorial_plays_the_pass_and_shot_requests_with_its_partner_to_the_match_result()
    {
        var runner = Boot(VUVuvov2Odev.GameMode.TUTORIAL_DUO);
        Assert.Equal(TutorialScene.Duo, runner.GameObject.Scene.Name);
        Assert.Equal([5025u, 5005u, 5002u], runner.AllhelperList.Select(c => c.charID));
        Assert.Equal([0, 1, 1], runner.AllhelperList.Select(c => (int)c.team));
        Assert.Same(runner.AllhelperList[0], runner.helper);

        var entered = new List<CharacterBehaviour.ID>();
        var completed = new HashSet<CharacterBehaviour.ID>();
        for (var frame = 0; frame < 60 * 300 && GameManager.Instance is not { state.behaviour: GameBehaviour.ID.MatchResult }; frame++)
        {
            Play(runner, frame, entered, completed);
            EngineLoop.Step(Frame);
        }

        Assert.Equal([CharacterBehaviour.ID.None, CharacterBehaviour.ID.Pass, CharacterBehaviour.ID.Shoot], entered.Distinct());
        Assert.Contains(CharacterBehaviour.ID.Pass, completed);
        Assert.Contains(CharacterBehaviour.ID.Shoot, completed);
        Assert.True(runner.ShooRequest);
        Assert.Equal(GameBehaviour.ID.MatchResult, GameManager.Instance!.state.behaviour);

        // The result plays out to its reel, the coach's last line tapped away, and the reel's skip goes back to the
        // lobby: the tutorial's own fade and quit do not black it out or leave the match a second time.
        var display = runner.dialogueManager!.createdDialog!;
        var replays = (ReplayManager)display.scope.highlights;
        var sawExitFade = false;
        var sawReel = false;
        for (var frame = 0; frame < 60 * 120 && backToLobby == 0; frame++)
        {
            if (display.panelShown && frame % TapEvery == 0) display.OnPointClick();
            if (replays.mode == ReplayManager.Mode.Highlight && !sawReel)
            {
                sawReel = true;
                Assert.False(display.panelShown, "the coach still talks over the reel");
            }
            else if (sawReel && frame % 120 == 0) replays.OnSkip();
            sawExitFade |= display.isExiting;
            EngineLoop.Step(Frame);
        }

        Assert.False(sawExitFade, "the tutorial faded out over the match's result");
        Assert.True(sawReel, "the result played no reel");
        Assert.False(display.panelShown);
        Assert.True(backToLobby == 1, string.Join(" | ", lines.Select(l => l.Message).TakeLast(15)));
        Assert.Contains(lines, l => l.Message == "[MatchEndResult] back to the lobby");
        Assert.DoesNotContain(lines, l => l.Level >= LogLevel.Error);
    }

    /// <summary>
    /// A tutorial left by its SKIP (or its last line's fade, which quits the same way) hands the lobby the score its
    /// board shows, the user's side first, not the score of the match played before it.
    /// </summary>
    [Theory]
    [InlineData(VUVuvov2Odev.GameMode.TUTORIAL)]
    [InlineData(VUVuvov2Odev.GameMode.TUTORIAL_DUO)]
    public void A_tutorial_left_hands_the_lobby_the_score_on_its_board(VUVuvov2Odev.GameMode mode)
    {
        Bridge.vuVuvov2Odev.homeScore = 21;
        Bridge.vuVuvov2Odev.awayScore = 18;
        var runner = Boot(mode);
        var user = Character.user!;
        var board = GameManager.Instance!.state.scores;
        while (board.Count < 2) board.Add(0);
        board[(int)user.team] = 6;
        board[1 - (int)user.team] = 2;

        runner.uiController!.Exit();

        Assert.Equal(1, backToLobby);
        Assert.Equal((6u, 2u), handedScore);
        Assert.Equal((6u, 2u), (Bridge.vuVuvov2Odev.homeScore, Bridge.vuVuvov2Odev.awayScore));
    }

    private TutorialManager Boot(VUVuvov2Odev.GameMode mode)
    {
        var lineup = SinglePlayLineup.Build(mode, null, null, out var error);
        Assert.True(lineup != null, error);
        MatchScene.Register();
        AppBoot.Boot(() =>
        {
            Bridge.vuVuvov2Odev.gameMode = mode;
            Bridge.vuVuvov2Odev.characters = lineup;
            Bridge.vuVuvov2Odev.randomSeed = 7;
            Bridge.LobbyGameDataSave(0);
        });

        var wall = System.Diagnostics.Stopwatch.StartNew();
        while (GameManager.Instance?.tutorialManager is not { isInitialized: true } && wall.Elapsed < LoadTimeout)
        {
            EngineLoop.Step(Frame);
            if (GameManager.Instance == null) Thread.Sleep(1);
        }

        var runner = GameManager.Instance?.tutorialManager;
        Assert.True(runner is { isInitialized: true }, "the tutorial did not set up: " + string.Join(" | ", lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message)));
        return runner!;
    }

    /// <summary>One frame of the scripted player: a tap while the coach talks, else the current lesson's move.</summary>
    private void Play(TutorialManager runner, int frame, List<CharacterBehaviour.ID> entered, HashSet<CharacterBehaviour.ID> completed)
    {
        var step = runner.current;
        if (step == null) return;
        if (entered.Count == 0 || entered[^1] != step.charBehavID) entered.Add(step.charBehavID);
        if (step.isTaskExist && step.isCompleteTask(0)) completed.Add(step.charBehavID);
        var display = runner.dialogueManager!.createdDialog!;
        if (display.panelShown && !display.isExiting)
        {
            if (frame % TapEvery == 0) display.OnPointClick();
            return;
        }

        if (frame % 10 != 0 || Character.user is not { } user || Ball.Instance is not { } ball) return;
        var owns = ball.IsOwner(user.charID);
        switch (step)
        {
            case JoystickTutorial { tutorialTriggerObject: { isComplete: false } ring }:
                user.Reset(ring.Transform.Position, user.yaw);
                break;
            case TwopointShotTutorial when owns:
                user.ProcessQVTransition(CharacterBehaviour.ID.Shoot);
                break;
            case DunkTutorial when owns:
                user.ProcessQVTransition(CharacterBehaviour.ID.Fever2EnhancedDunk);
                break;
            case ThreepointShotTutorial when owns:
                user.ProcessQVTransition((CharacterBehaviour.ID)ThreepointShotTutorial.SkillId);
                break;
            case PenetrationTutorial when owns:
                // Straight at the defender and past him with a drive.
                user.input.move = Vector3.Normalize(new Vector3(0.4f, 0f, 1f));
                user.ProcessQVTransition(CharacterBehaviour.ID.Penetration);
                break;
            case VersusTutorial when ball.state.behaviour == BallBehaviour.ID.SHOOT:
                // Under the rim for the helper's shot, and up for the rebound.
                if (Vector3.Distance(user.position, CourtGeometry.RimGroundPoint) > 2f) user.Reset(new Vector3(0.6f, 0f, 10.6f), 0f);
                user.ProcessQVTransition(CharacterBehaviour.ID.Rebound);
                break;
            case JumpBallTutorial or BallClearTutorial or VersusTutorial when ball.owner == 0 && ball.state.behaviour == BallBehaviour.ID.PHYSICS:
                user.Reset(VectorEx.YZero(ball.Transform.Position), user.yaw);
                break;
            // A missed try of the skill lies where its flight ended: the player fetches it for another.
            case ThreepointShotTutorial when ball.owner == 0 && (ball.state.behaviour == BallBehaviour.ID.PHYSICS || ball.looseball):
                user.Reset(VectorEx.YZero(ball.Transform.Position), user.yaw);
                break;
            case BallClearTutorial when owns:
                user.Reset(new Vector3(0f, 0f, 3.5f), 0f);
                break;
            case BlockTutorial block when !block.isComplete:
                // Wait apart until the shooter holds the ball (the lesson sets him up again when the user takes it), then
                // step onto the ring in front of him and block the shot.
                var shooterHolds = runner.helper is { } shooter && ball.IsOwner(shooter.charID);
                if (ball.state.behaviour == BallBehaviour.ID.SHOOT) user.ProcessQVTransition(CharacterBehaviour.ID.ShotBlock);
                else if (shooterHolds) user.Reset(block.helperPosition + new Vector3(0f, 0f, 0.6f), 180f);
                else if (!owns) user.Reset(new Vector3(0f, 0f, 9.5f), 180f);
                break;
            case PassRequestTutorial when !owns:
                user.state.giveMeTheBall = true;
                break;
            case ShootRequestTutorial when owns && runner.helper is { } partner:
                user.ProcessQVTransition(CharacterBehaviour.ID.Pass);
                _ = partner;
                break;
            case ShootRequestTutorial when runner.helper is { } partner && ball.IsOwner(partner.charID):
                user.state.requestShootingToDuo = true;
                break;
        }
    }

    protected override void Restore() => LuaFunctions.Current = lua;

    private sealed class LobbyRecorder(Action<uint, uint> back) : ILuaFunctions
    {
        public T? GetFunction<T>(string table, string name) where T : Delegate =>
            table == "CompetitionSystem" && name == "Back2Lobby" && typeof(T) == typeof(Action<uint, uint>) ? (T)(Delegate)back : null;

        public void RunMainScript() { }
    }
}
