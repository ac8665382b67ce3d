using System.Numerics;
using Engine.Core;
using Game.Tests.match;
using QV;
using Tessel.Framework;

namespace Game.Tests.training.basic;

/// <summary>
/// Basic training booted as the lobby starts it, once per group, and every drill of the group played through by a
/// scripted player in the real match: it picks each lesson from the menu, does the drill's thing until the drill is
/// decided, answers the end-of-drill dialog and goes on to the next; at the end the lobby's flags say every drill of
/// the group is cleared.
/// </summary>
public sealed class BasicTrainingPlaythroughTests : BootedGameTest
{
    private const float Frame = 1f / 60f;
    private static readonly TimeSpan LoadTimeout = TimeSpan.FromSeconds(60);

    private readonly List<bool> flags = Bridge.BASIC_TRAINING_INIT_SMALL_TYPELIST;
    private readonly int group = Bridge.BASIC_TRAINING_SUB_TYPE;

    public BasicTrainingPlaythroughTests() : base("basictraining")
    {
        Bridge.BASIC_TRAINING_INIT_SMALL_TYPELIST = new List<bool>();
    }

    public static TheoryData<int, CharacterBehaviour.ID[]> Groups => new()
    {
        { 1, [CharacterBehaviour.ID.CharacterMove, CharacterBehaviour.ID.Layup, CharacterBehaviour.ID.Dunk, CharacterBehaviour.ID.Shoot, CharacterBehaviour.ID.Fever2PerfectShot] },
        { 2, [CharacterBehaviour.ID.Pass, CharacterBehaviour.ID.OffenceScreen, CharacterBehaviour.ID.Steal] },
        { 3, [CharacterBehaviour.ID.ShotBlock, CharacterBehaviour.ID.Rebound, CharacterBehaviour.ID.Defstance, CharacterBehaviour.ID.AutoDefstance] },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void Every_drill_of_a_group_is_played_to_its_pass_and_the_lobby_gets_every_flag_set(int trainingGroup, CharacterBehaviour.ID[] drills)
    {
        var runner = Boot(trainingGroup);
        Assert.Equal([CharacterBehaviour.ID.None, .. drills], runner.trainingBehaviourBundle.Keys);
        Assert.Equal(drills[0], runner.currentTrainingBehaviour!.charBehavID);
        Assert.Equal([5044u, 5011u, 5018u], new[] { runner.helper!, runner.supporter!, runner.healer! }.Select(c => c.charID));

        for (var i = 0; i < 60; i++) EngineLoop.Step(Frame);
        var first = runner.currentTrainingBehaviour;
        Assert.Equal(
            [first.needAHelper, first.needASupporter, first.needAHealer],
            new[] { runner.helper!, runner.supporter!, runner.healer! }.Select(c => c.GameObject.ActiveSelf));

        foreach (var id in drills)
        {
            var drill = runner.trainingBehaviourBundle[id];
            // A drill the dice went against is taken again from the list, as a player would.
            var frames = 0;
            var visits = new List<string>();
            for (var visit = 0; visit < MaxVisits && !drill.objectives[0].isFinished; visit++)
            {
                if (runner.currentTrainingBehaviour != drill) drill.OnCurrentBehaviourChanged();
                Assert.Same(drill, runner.currentTrainingBehaviour);
                frames += PlayDrill(runner, drill);
                visits.Add($"{id}: {lastCounts}");
            }

            Assert.True(drill.objectives[0].isFinished, string.Join(" / ", visits) + " ; " +
                $"{id} was not passed in {frames} frames: {drill.objectives[0].successCount} of {drill.objectives[0].goalCount}, {drill.objectives[0].currentCount} attempts; "
                + string.Join(" | ", lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message).TakeLast(6)));
            Assert.Equal(CharacterBehaviour.ID.None, runner.currentTrainingBehaviour!.charBehavID);
        }

        Assert.Equal(Enumerable.Repeat(true, drills.Length), Bridge.BASIC_TRAINING_INIT_SMALL_TYPELIST);
        // The log tells the drills in the order they were played (a drill taken again is told again).
        var begun = lines.Select(l => DrillLine.Match(l.Message)).Where(m => m.Success && m.Groups[1].Value != "None").Select(m => m.Groups[1].Value)
            .Aggregate(new List<string>(), (told, id) => { if (told.Count == 0 || told[^1] != id) told.Add(id); return told; });
        Assert.Equal(drills.Select(d => d.ToString()), begun);
        // The success mark said one of the trainer's words.
        var comment = runner.uiController!.successComment!;
        Assert.Contains(comment.shown, UIBasicTrainingController.SuccessComments);
        Assert.Equal(Tessel.LocalizationTool.Localization.Text(comment.shown), comment.mainImage.Text);
        Assert.True(runner.IsAllCleared());
        Assert.All(runner.uiController!.basicTrainingMenu.menuItems.Values, item => Assert.True(item.complete.Active));
        Assert.Equal(CharacterBehaviour.ID.None, runner.basicTrainingPrefs!.currentPorgress);
        Assert.DoesNotContain(lines, l => l.Level >= LogLevel.Error);
    }

    private static readonly System.Text.RegularExpressions.Regex DrillLine = new(@"^\[BasicTrainingManager\] the drill (\w+) \(\w+\) begins");

    private string lastCounts = "";
    private float blockedShot = -1f;
    private float guardedDrive = -1f;

    /// <summary>Where the scripted player stands to screen the helper's run.</summary>
    private Vector3? screenSpot;

    /// <summary>How many times a drill is taken before the play-through gives up on it.</summary>
    private const int MaxVisits = 4;

    [Fact]
    public void The_helper_is_shown_and_hidden_on_every_request_and_while_he_holds_the_ball_the_last_request_waits_for_him_to_let_it_go()
    {
        var runner = Boot(2);
        var helper = runner.helper!;
        var user = Character.user!;
        var ball = Ball.Instance!;
        Steps(30);
        foreach (var show in new[] { false, true, false, true })
        {
            runner.SetActiveHelper(show);
            Assert.Equal(show, helper.GameObject.ActiveSelf);
        }

        ball.SendOwnBallRequest(helper.charID, MatchScope.Current!.clock.local, CharacterBehaviour.ID.Pickup);
        Assert.True(StepsUntil(() => ball.IsOwner(helper.charID), 60));
        runner.SetActiveHelper(true);
        runner.SetActiveHelper(false);
        Steps(10);
        Assert.True(helper.GameObject.ActiveSelf);
        Assert.True(runner.isHelperActivationPending);
        runner.currentTrainingBehaviour!.SetBallPosition(new Vector3(3f, 0f, 3f));
        Assert.True(StepsUntil(() => !helper.GameObject.ActiveSelf, 60), $"the helper stayed on court after letting the ball go: {ball.state.behaviour} of {ball.state.charID}");
        Assert.False(runner.isHelperActivationPending);
    }

    [Fact]
    public void In_the_pass_drill_the_helper_holding_the_ball_is_told_once_to_pass_it_back_and_his_pass_is_not_started_over()
    {
        var runner = Boot(2);
        Assert.Equal(CharacterBehaviour.ID.Pass, runner.currentTrainingBehaviour!.charBehavID);
        var helper = runner.helper!;
        var ball = Ball.Instance!;
        Steps(30);
        ball.SendOwnBallRequest(helper.charID, MatchScope.Current!.clock.local, CharacterBehaviour.ID.Pickup);
        Assert.True(StepsUntil(() => ball.IsOwner(helper.charID), 60));
        Steps(2);
        var brain = GoalAISetup.BrainOf(helper)!;
        var order = brain.nextGoal;
        Assert.IsType<AIGoalPass>(order);
        // Through the pass's second of waiting, the same order stands.
        for (var i = 0; i < 40 && ball.IsOwner(helper.charID); i++)
        {
            EngineLoop.Step(Frame);
            Assert.Same(order, brain.nextGoal);
        }
    }

    [Fact]
    public void In_the_pass_drill_the_helper_passes_the_users_pass_back_to_him_and_plays_by_his_orders_alone()
    {
        var runner = Boot(2);
        Assert.Equal(CharacterBehaviour.ID.Pass, runner.currentTrainingBehaviour!.charBehavID);
        var helper = runner.helper!;
        var user = Character.user!;
        var ball = Ball.Instance!;
        // No match tree of his own: his brain's orders alone move him.
        Assert.Null(helper.GameObject.GetComponent<Engine.Tasks.TreeOwner>());
        for (var i = 0; i < 300 && !ball.IsOwner(user.charID); i++)
        {
            if (ball.owner == 0 && i % 10 == 0) user.Reset(VectorEx.YZero(ball.Transform.Position), user.yaw);
            EngineLoop.Step(Frame);
        }

        Assert.True(ball.IsOwner(user.charID), "the user did not get the ball");
        var helperActions = new HashSet<CharacterBehaviour.ID>();
        var passedBack = false;
        user.input.move = Vector3.Normalize(VectorEx.YZero(helper.position - user.position));
        Assert.True(user.ProcessQVTransition(CharacterBehaviour.ID.Pass));
        user.input.move = Vector3.Zero;
        for (var i = 0; i < 60 * 4 && !(passedBack && ball.IsOwner(user.charID)); i++)
        {
            EngineLoop.Step(Frame);
            helperActions.Add(helper.state.behaviour);
            passedBack |= ball.state is { behaviour: BallBehaviour.ID.PASS } pass && pass.charID == helper.charID;
        }

        Assert.True(passedBack, "the helper did not pass back: " + string.Join(", ", helperActions));
        Assert.True(ball.IsOwner(user.charID), "the helper's pass did not reach the user");
        Assert.DoesNotContain(helperActions, CharacterBehaviourEx.IsShootAction);
    }

    /// <summary>
    /// The screen drill decided by play: the helper runs after the supporter carrying the ball, the user plants his
    /// screen a few steps ahead in that run, and the helper running into it falls, which counts the success (nobody
    /// reports it for him).
    /// </summary>
    [Fact]
    public void In_the_screen_drill_the_helper_chasing_the_carrier_runs_into_the_users_screen_and_falls_for_a_success()
    {
        var runner = Boot(2);
        var drill = runner.trainingBehaviourBundle[CharacterBehaviour.ID.OffenceScreen];
        Steps(60);
        drill.OnCurrentBehaviourChanged();
        Assert.Same(drill, runner.currentTrainingBehaviour);
        var user = Character.user!;
        var helper = runner.helper!;
        var supporter = runner.supporter!;
        var ball = Ball.Instance!;
        var chased = false;
        for (var i = 0; i < 60 * 10 && drill.objectives[0].currentCount == 0; i++)
        {
            chased |= drill.helperMode == BasicTrainingBehaviour.HelperMode.Defence && VectorEx.DistanceYZero(helper.position, drill.startHelperPosition) > 0.3f;
            if (ball.IsOwner(supporter.charID) && drill.helperMode == BasicTrainingBehaviour.HelperMode.Defence && user.state.behaviour == CharacterBehaviour.ID.CharacterMove)
                PlantScreen(user, helper, supporter);
            EngineLoop.Step(Frame);
        }

        Assert.True(chased, "the helper never ran after the carrier");
        Assert.Equal(1, drill.objectives[0].currentCount);
        Assert.Equal(1, drill.objectives[0].successCount);
        Assert.True(StepsUntil(() => helper.state.behaviour == CharacterBehaviour.ID.Falldown, 1) || helper.state.behaviour == CharacterBehaviour.ID.Falldown, "the helper did not fall");
    }

    /// <summary>
    /// Into the way of the helper running after the carrier, two steps ahead of him, and in the screen there a frame
    /// later, standing (a screen set on the very frame of a step there carries the step on).
    /// </summary>
    private void PlantScreen(Character user, Character helper, Character carrier)
    {
        if (screenSpot is { } planted && VectorEx.DistanceYZero(user.position, planted) < 0.3f)
        {
            user.ProcessQVTransition(CharacterBehaviour.ID.OffenceScreen);
            screenSpot = null;
            return;
        }

        if (Vector3.Distance(helper.position, carrier.position) <= 3.5f) return;
        var chase = Vector3.Normalize(VectorEx.YZero(carrier.position - helper.position));
        screenSpot = helper.position + chase * 2f;
        user.Reset(screenSpot.Value, VectorEx.Yaw(-chase));
    }

    /// <summary>The Enter that answers the question whether to leave leaves, and takes no lesson from the list under it.</summary>
    [Fact]
    public void Leaving_from_the_lesson_list_with_the_keys_starts_no_lesson_on_the_way_out()
    {
        var runner = Boot(1);
        Steps(30);
        runner.UpdateToContrastBehaviour();
        Steps(30);
        WithKeys(keys => LeaveWithTheKeys(runner, keys));
    }

    /// <summary>
    /// Back on the list from the first lesson, the keys' frame is on the lesson just left and the next lesson's
    /// arrow one below it: Down and Enter take the next lesson, not the one after it.
    /// </summary>
    [Fact]
    public void Back_on_the_list_from_a_lesson_the_frame_is_on_it_and_down_and_enter_take_the_next()
    {
        var runner = Boot(1);
        Steps(30);
        Assert.Equal(CharacterBehaviour.ID.CharacterMove, runner.currentTrainingBehaviour!.charBehavID);
        runner.UpdateToContrastBehaviour();
        Steps(30);
        var menu = runner.uiController!.basicTrainingMenu;
        Assert.Same(menu.menuItems[CharacterBehaviour.ID.CharacterMove].button, menu.framed);
        Assert.True(menu.menuItems[CharacterBehaviour.ID.Layup].arrowRoot.Active);
        // The keys move the frame by where the entries are drawn.
        runner.uiController.canvas!.Build(1280, 720);
        WithKeys(keys =>
        {
            keys.Press(Engine.Input.Key.DownArrow);
            Steps(5);
            keys.Release(Engine.Input.Key.DownArrow);
            Steps(5);
            keys.Tap(Engine.Input.Key.Enter);
            Steps(5);
        });
        Assert.Equal(CharacterBehaviour.ID.Layup, runner.currentTrainingBehaviour!.charBehavID);
    }

    private static void WithKeys(Action<Engine.Input.ScriptedInputSource> play)
    {
        var keys = new Engine.Input.ScriptedInputSource();
        Engine.Input.Input.Source = keys;
        EngineLoop.FrameStarted += Engine.Input.Input.Update;
        try
        {
            play(keys);
        }
        finally
        {
            EngineLoop.FrameStarted -= Engine.Input.Input.Update;
        }
    }

    private void LeaveWithTheKeys(BasicTrainingManager runner, Engine.Input.ScriptedInputSource keys)
    {
        keys.Tap(Engine.Input.Key.Escape);
        Steps(5);
        Assert.True(MatchScope.Current!.singletons.Get<UIGame>()!.messageWindow.IsShown, "the back key asked nothing");
        var begun = lines.Count(l => DrillLine.IsMatch(l.Message));
        keys.Tap(Engine.Input.Key.Enter);
        Steps(5);

        Assert.True(GameManager.Instance!.onQuitGame);
        Assert.Equal(CharacterBehaviour.ID.None, runner.currentTrainingBehaviour!.charBehavID);
        Assert.Equal(begun, lines.Count(l => DrillLine.IsMatch(l.Message)));
    }

    private static void Steps(int frames)
    {
        for (var i = 0; i < frames; i++) EngineLoop.Step(Frame);
    }

    private static bool StepsUntil(Func<bool> done, int frames)
    {
        for (var i = 0; i < frames && !done(); i++) EngineLoop.Step(Frame);
        return done();
    }

    private BasicTrainingManager Boot(int trainingGroup)
    {
        var lineup = SinglePlayLineup.Build(VUVuvov2Odev.GameMode.BASIC_TRAINING, null, null, out var error);
        Assert.True(lineup != null, error);
        MatchScene.Register();
        Bridge.BASIC_TRAINING_SUB_TYPE = trainingGroup;
        AppBoot.Boot(() =>
        {
            Bridge.vuVuvov2Odev.gameMode = VUVuvov2Odev.GameMode.BASIC_TRAINING;
            Bridge.vuVuvov2Odev.characters = lineup;
            Bridge.vuVuvov2Odev.randomSeed = 7;
            Bridge.LobbyGameDataSave(0);
        });

        var wall = System.Diagnostics.Stopwatch.StartNew();
        while (GameManager.Instance?.basicTrainingManager is not { isInitialized: true } && wall.Elapsed < LoadTimeout)
        {
            EngineLoop.Step(Frame);
            if (GameManager.Instance == null) Thread.Sleep(1);
        }

        var runner = GameManager.Instance?.basicTrainingManager;
        Assert.True(runner is { isInitialized: true }, "basic training did not set up: " + string.Join(" | ", lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message)));
        return runner!;
    }

    /// <summary>Plays the drill until it is decided and its dialog answered; the frames it took.</summary>
    private int PlayDrill(BasicTrainingManager runner, BasicTrainingBehaviour drill)
    {
        var frame = 0;
        for (; frame < 60 * 240 && runner.currentTrainingBehaviour == drill; frame++)
        {
            if (drill.isTaskExist) lastCounts = $"{drill.objectives[0].successCount} of {drill.objectives[0].currentCount}";
            if (UIDialog.Of(MatchScope.Current) is { panel.backdrop.Active: true } dialog && frame % 20 == 0) dialog.OnOkButton();
            else if (frame % 10 == 0 || drill is BasicTrainingBlock or BasicTrainingRebound or BasicTrainingDefstance or BasicTrainingOffenceScreen) Act(runner, drill);
            EngineLoop.Step(Frame);
        }

        return frame;
    }


    private static readonly Vector3 TowardRim = new(0f, 0f, 1f);

    /// <summary>One move of the scripted player in the drill.</summary>
    private void Act(BasicTrainingManager runner, BasicTrainingBehaviour drill)
    {
        if (Character.user is not { } user || Ball.Instance is not { } ball || drill.isCompleteTask(0) || drill.isResetPending) return;
        // A shot under way is left to finish.
        if (CharacterBehaviourEx.IsShootAction(user.state.behaviour)) return;
        var owns = ball.IsOwner(user.charID);
        var loose = ball.owner == 0 && (ball.state.behaviour == BallBehaviour.ID.PHYSICS || ball.looseball);
        var helper = runner.helper!;
        var supporter = runner.supporter!;
        switch (drill)
        {
            case BasicTrainingCharacterMove or BasicTrainingLayup or BasicTrainingDunk or BasicTrainingTwopointShot or BasicTrainingThreepointShot or BasicTrainingPass when loose:
                user.Reset(VectorEx.YZero(ball.Transform.Position), user.yaw);
                break;
            case BasicTrainingLayup when owns:
                user.Reset(new Vector3(0.5f, 0f, 9.4f), 0f);
                user.input.move = TowardRim;
                user.ProcessQVTransition(CharacterBehaviour.ID.Layup);
                break;
            case BasicTrainingDunk when owns:
                user.Reset(new Vector3(0f, 0f, 10f), 0f);
                user.input.move = TowardRim;
                if (!user.ProcessQVTransition(CharacterBehaviour.ID.Dunk)) user.ProcessQVTransition(CharacterBehaviour.ID.Fever2EnhancedDunk);
                break;
            case BasicTrainingTwopointShot when owns:
                user.Reset(new Vector3(0f, 0f, 8f), 0f);
                user.ProcessQVTransition(CharacterBehaviour.ID.Shoot);
                break;
            case BasicTrainingThreepointShot when owns:
                user.Reset(new Vector3(0f, 0f, 4f), 0f);
                user.ProcessQVTransition(CharacterBehaviour.ID.Shoot);
                break;
            case BasicTrainingPass when owns:
                user.input.move = Vector3.Normalize(VectorEx.YZero(helper.position - user.position));
                user.ProcessQVTransition(CharacterBehaviour.ID.Pass);
                break;
            case BasicTrainingSteal when ball.IsOwner(helper.charID) && user.state.behaviour == CharacterBehaviour.ID.CharacterMove:
                // In front of the dribbler, reaching in (a reach under way is let finish).
                user.Reset(helper.position + VectorEx.FromYaw(helper.yaw) * 0.8f, helper.yaw + 180f);
                user.ProcessQVTransition(CharacterBehaviour.ID.Steal);
                break;
            case BasicTrainingBlock when ball.IsOwner(helper.charID) && CharacterBehaviourEx.IsShootAction(helper.state.behaviour):
                // Up with the shooter, once a shot, when the hand would meet the ball in the window.
                if (blockedShot != helper.state.time && user.GetQVBehaviour<ShotBlock>(CharacterBehaviour.ID.ShotBlock) is { } blocker && blocker.Success()
                    && user.ProcessQVTransition(CharacterBehaviour.ID.ShotBlock)) blockedShot = helper.state.time;
                break;
            case BasicTrainingBlock when ball.IsOwner(helper.charID) && user.state.behaviour == CharacterBehaviour.ID.CharacterMove:
                // In front of the shooter, waiting for his shot (a jump under way is let land).
                user.Reset(helper.position + VectorEx.FromYaw(helper.yaw) * 1f, helper.yaw + 180f);
                break;
            case BasicTrainingRebound when ball.state is { behaviour: BallBehaviour.ID.SHOOT } shot && shot.charID == helper.charID:
                // Under the rim for the helper's miss, and up for it when the hands would meet the ball.
                if (Vector3.Distance(user.position, new Vector3(0.6f, 0f, 10.6f)) > 0.3f && !ball.IsRimHit) user.Reset(new Vector3(0.6f, 0f, 10.6f), 0f);
                if (user.GetQVBehaviour<Rebound>(CharacterBehaviour.ID.Rebound) is { } jump && jump.StrongCanReboundAI()) user.ProcessQVTransition(CharacterBehaviour.ID.Rebound);
                break;
            case BasicTrainingAutoDefstance:
                user.ProcessQVTransition(CharacterBehaviour.ID.AutoDefstance);
                break;
            case BasicTrainingOffenceScreen when ball.IsOwner(supporter.charID) && drill.helperMode == BasicTrainingBehaviour.HelperMode.Defence
                && user.state.behaviour == CharacterBehaviour.ID.CharacterMove:
                PlantScreen(user, helper, supporter);
                break;
            case BasicTrainingDefstance when ball.IsOwner(helper.charID) && helper.state.behaviour is CharacterBehaviour.ID.Drivein or CharacterBehaviour.ID.Penetration
                && guardedDrive != helper.state.time && user.state.behaviour is CharacterBehaviour.ID.CharacterMove or CharacterBehaviour.ID.Defstance
                && VectorEx.DistanceYZero(helper.position, helper.state.targetPosition) > 1.5f:
                // Across the drive's way, a step ahead of the driver, in the stance.
                guardedDrive = helper.state.time;
                var way = Vector3.Normalize(VectorEx.YZero((Vector3)helper.state.targetPosition - helper.position));
                user.Reset(helper.position + way * 1.1f, VectorEx.Yaw(-way));
                user.ProcessQVTransition(CharacterBehaviour.ID.Defstance);
                break;
        }
    }

    protected override void Restore()
    {
        Bridge.BASIC_TRAINING_INIT_SMALL_TYPELIST = flags;
        Bridge.BASIC_TRAINING_SUB_TYPE = group;
    }
}
