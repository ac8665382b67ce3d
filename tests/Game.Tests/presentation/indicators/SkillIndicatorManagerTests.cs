/*
 * Drives a SkillIndicatorManager by hand against a ball and a user the tests control. The
 * constructor resets the localisation statics, sets the clock and registers the ball before it
 * creates the manager. Several tests then put the user in a state with Act, place the ball
 * relative to the user and send a ball state, in that order. The outcome is read back through
 * Rebound and Scene, which ask the manager for the controller again at each use. Other tests load
 * table rows of their own with a RecordingController, or drive a label directly.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.presentation.effects;
using QV;
using Tessel.LocalizationTool;

namespace Game.Tests.presentation.indicators;

/// <summary>
/// The indicators in a match: the manager builds the table's elements, the live scene reads the user's character
/// and the ball, and the feedback label pops over the user in the player's language.
/// </summary>
public sealed class SkillIndicatorManagerTests : EffectFixture
{
    private readonly Ball ball;
    private readonly SkillIndicatorManager manager;

    public SkillIndicatorManagerTests()
    {
        // The label's words are read from this test's tables in the language of its fresh preferences, never from
        // texts a test before loaded from another source or in another language.
        Localization.Reset();
        LocalizeManager.Reset();
        // The clock equals the time written in the ball states below, so a state sent now begins
        // now and none of its flight has passed.
        GameTime.local = 20f;
        ball = BallFactory.Create(new Vector3(0f, 2.5f, 8f));
        // The ball is in the scope before the manager exists, so a lookup made while the manager
        // is set up finds this one.
        scope.Provide<IMatchBall>(ball);
        manager = new GameObject("Indicators").AddComponent<SkillIndicatorManager>();
        manager.Initialize();
    }

    public override void Dispose()
    {
        // The table is static and one test loads its own rows into it; without the unload those
        // rows would still be there for the next test.
        SkillIndicatorTable.Unload();
        Localization.Reset();
        LocalizeManager.Reset();
        base.Dispose();
    }

    private ReboundIndicatorController Rebound => (ReboundIndicatorController)manager.Get(SkillIndicatorManager.ReboundKey)!;

    private MatchReboundScene Scene => (MatchReboundScene)Rebound.Scene!;

    /// <summary>
    /// The state is set on the user before the manager is told, so the scene, which reads the
    /// character, and the controller, which hears the event, see the same behaviour.
    /// </summary>
    private void Act(CharacterBehaviour.ID behaviour)
    {
        user.SetCharacterState(new CharacterState { behaviour = behaviour });
        manager.OnCharacterStateChanged(user, user.state);
    }

    /// <summary>The ball takes the state first, then tells its listeners, as the ball does.</summary>
    private void LooseBallRises()
    {
        ball.state = RisingLooseBall();
        manager.OnBallStateChanged(ball.state);
    }

    /// <summary>
    /// Thrown up at 3 m/s at time 20, the ball tops out 3 / 9.81 = 0.306 s later, while the test
    /// clock stands still at 20.
    /// </summary>
    private static BallState RisingLooseBall() => new()
    {
        behaviour = BallBehaviour.ID.PHYSICS,
        time = 20f,
        charID = 5001,
        charBehaviour = CharacterBehaviour.ID.Rebound,
        velocity = new Vector3(0f, 3f, 0f),
    };

    [Fact]
    public void The_rebound_elements_of_the_table_are_made_in_order_named_by_their_rows_and_hidden()
    {
        // Despite its name this is the number of children; the names are read from the children
        // below, in child order.
        var names = manager.Transform.ChildCount;
        var made = Enumerable.Range(0, names).Select(i => manager.Transform.GetChild(i).GameObject).ToList();

        Assert.Equal(new[] { "ReboundDirArrow", "ReboundRange", "ReboundRangeText" }, made.Select(o => o.Name));
        Assert.All(made, o => Assert.False(o.ActiveSelf));
        Assert.True(Scene.IsCharacter(user));
        Assert.False(Scene.IsCharacter(rival));
    }

    [Fact]
    public void A_row_whose_template_is_missing_is_left_out_and_a_key_is_loaded_once()
    {
        // Both rows share the key Test, but only Ring has a template that can be loaded, so one
        // indicator is expected and one log line for Gone.
        SkillIndicatorTable.Load("id,name,templatePath,isUI\nTest,Ring,assets/rivaze/res/ingame/indicator/rebound_range,false\nTest,Gone,assets/nowhere/none,false");
        var first = new RecordingController();
        var second = new RecordingController();

        manager.LoadIndicator("Test", first);
        // The key is already loaded, so the second controller is never initialised and its list
        // stays null.
        manager.LoadIndicator("Test", second);

        Assert.Single(first.Indicators!);
        Assert.Null(second.Indicators);
        Assert.Contains(LogLines.Lines, l => l.Message.Contains("[SkillIndicatorManager] Test: no template assets/nowhere/none"));
        // Two frames give the first controller two updates and not four, so asking twice for the
        // key did not register it twice.
        Frames(2);
        Assert.Equal(2, first.Updates);
        manager.OnGameStateChanged(new GameState { behaviour = GameBehaviour.ID.GoalIn });
        Assert.Equal(new[] { GameBehaviour.ID.GoalIn }, first.Phases);
    }

    [Fact]
    public void A_rising_loose_ball_near_the_user_shows_the_indicators_and_the_users_jump_hides_them_and_pops_the_label()
    {
        Act(CharacterBehaviour.ID.CharacterMove);
        // On the ground the ball is sqrt(1 + 1) = 1.41 m from the user, well inside the four-metre
        // limit.
        ball.Transform.Position = user.position + new Vector3(1f, 2.5f, 1f);

        LooseBallRises();
        Assert.True(Rebound.IsIndicatorShown);

        // No time has passed since the ball rose, so this jump comes about 0.306 s before the top
        // and is judged too early.
        Act(CharacterBehaviour.ID.Rebound);

        Assert.False(Rebound.IsIndicatorShown);
        Assert.NotNull(Scene.Label);
        Assert.Equal("Too early!", Scene.Label!.shownText);    // before the ball tops out
    }

    [Fact]
    public void A_flight_that_touches_no_rim_shows_nothing_and_is_no_error()
    {
        Act(CharacterBehaviour.ID.CharacterMove);
        // Guards the premise: if this animation gained a rim event, the test would no longer cover
        // a flight without one.
        Assert.Null(BallAnimation.Find("jumpball_toss")!.FindEvent(BallAnimEvents.rimCollision));

        ball.state = new BallState { behaviour = BallBehaviour.ID.SHOOT, time = 20f, animation = "jumpball_toss" };
        manager.OnBallStateChanged(ball.state);

        Assert.True(Rebound.IsForcedHidden);
        Assert.DoesNotContain(LogLines.Lines, l => l.Message.StartsWith("[ReboundIndicatorController]"));
    }

    /// <summary>
    /// The ball is also 3 m up, so at 3.99 m along x the straight distance is about 4.99 m. That it
    /// still shows means only the horizontal distance counts.
    /// </summary>
    [Theory]
    [InlineData(3.99f, true)]
    [InlineData(4.2f, false)]
    public void The_indicators_show_only_within_four_metres_of_the_ball(float away, bool shown)
    {
        Act(CharacterBehaviour.ID.CharacterMove);
        ball.Transform.Position = user.position + new Vector3(away, 3f, 0f);

        LooseBallRises();

        Assert.Equal(shown, Rebound.IsIndicatorShown);
    }

    [Theory]
    [InlineData(CharacterBehaviour.ID.Dribble)]
    [InlineData(CharacterBehaviour.ID.Shoot)]
    public void A_user_not_free_to_go_for_the_ball_sees_no_indicators(CharacterBehaviour.ID behaviour)
    {
        Act(behaviour);
        // One metre away is well within range, so the behaviour is what keeps the indicators
        // hidden.
        ball.Transform.Position = user.position + new Vector3(1f, 2.5f, 0f);

        LooseBallRises();

        Assert.False(Rebound.IsIndicatorShown);
    }

    [Fact]
    public void The_label_speaks_the_players_language_and_a_success_shows_the_cut_percentage()
    {
        var label = new GameObject("label").AddComponent<UIReboundFeedback>();

        label.ChangeFeedback(ReboundIndicatorController.Feedback.OutOfRange, 0f);
        Assert.Equal("Out of reach", label.shownText);
        // The label made before the switch is kept: the language is looked up at each
        // ChangeFeedback, not once when the label is created.
        Localization.Language = 1;
        label.ChangeFeedback(ReboundIndicatorController.Feedback.OutOfHorizontalRange, 0f);
        Assert.Equal("偏离方向", label.shownText);
        // The percentage is cut, not rounded: 99.9 would round to 100%, which would claim a
        // certainty the number does not hold.
        label.ChangeFeedback(ReboundIndicatorController.Feedback.Success, 99.9f);
        Assert.Equal("99%", label.shownText);
        label.ChangeFeedback(ReboundIndicatorController.Feedback.Fail, 50f);
        Assert.Equal("", label.shownText);
    }

    [Fact]
    public void The_live_reach_comes_from_the_stats_and_a_loose_ball_tops_out_at_its_rise_over_gravity()
    {
        Assert.InRange(Scene.HorizontalReach, 0.3f, 3f);
        Assert.InRange(Scene.Reach, 0.3f, 4f);
        // ballWith runs while the arguments are evaluated, so the ball already has its rising
        // state when the scene is constructed.
        Assert.Equal(3f / 9.81f, new MatchReboundScene(user, ballWith(RisingLooseBall()), manager.Transform).LooseBallReboundTime, 1e-4f);
    }

    private Ball ballWith(BallState state)
    {
        ball.state = state;
        return ball;
    }

    /// <summary>
    /// Counts and keeps what the manager passes on. Indicators is null until Initialize is called,
    /// which lets a test tell a controller that was never initialised from one given an empty list.
    /// </summary>
    private sealed class RecordingController : IIndicatorController
    {
        public List<IIndicator>? Indicators;
        public int Updates;
        public readonly List<GameBehaviour.ID> Phases = new();

        public void Initialize(List<IIndicator> indicators) => Indicators = indicators;

        public void OnUpdate() => Updates++;

        public void OnCharacterStateChanged(Character character) { }

        public void OnBallStateChanged(BallState ballState) { }

        public void OnGameStateChanged(GameBehaviour.ID gameState) => Phases.Add(gameState);
    }
}
