/*
 * Drives the controller by hand, with a fake scene for its input and a recording indicator for its
 * output. A test arms it with OnShot or OnLooseBall, changes the scene, calls OnUpdate or a state
 * handler, and checks what is shown, graded or labelled. The clock starts at 10 and moves only
 * when a test sets it, so the times in the calls can be compared exactly with the scene's time.
 */
using System.Numerics;
using QV;
using Feedback = QV.ReboundIndicatorController.Feedback;

namespace Game.Tests.presentation.indicators;

/// <summary>
/// When the rebound indicators show and what they say: arming by shots and loose balls, the 4 m limit, the feedback
/// grades, colours pushed once per change, the option, and the label on the user's jump.
/// </summary>
public sealed class ReboundIndicatorControllerTests
{
    private readonly FakeReboundScene scene = new() { Time = 10f };
    private readonly RecordingIndicator indicator = new();
    private readonly ReboundIndicatorController controller;

    public ReboundIndicatorControllerTests()
    {
        controller = new ReboundIndicatorController(scene);
        controller.Initialize(new List<IIndicator> { indicator });
    }

    [Fact]
    public void Initialising_hands_every_indicator_its_controller_and_hides_it()
    {
        Assert.Same(controller, indicator.Controller);
        Assert.False(indicator.Shown);
        // One recorded call with Shown false means that Initialize hid the indicator explicitly; a
        // fresh recorder would also read false.
        Assert.Equal(1, indicator.Shows);
    }

    [Fact]
    public void A_missed_shot_shows_the_indicators_from_its_rim_touch_on()
    {
        // The rim, rebound and drop times count from the shot: shot at 10 with the rim at 1 gives
        // 11, and the indicators show at exactly that time.
        controller.OnShot(10f, rimTime: 1f, reboundTime: 1.3f, goalInTime: null);
        Assert.False(controller.IsIndicatorShown);

        scene.Time = 11f;
        controller.OnUpdate();
        Assert.True(controller.IsIndicatorShown);
        Assert.True(indicator.Shown);
        // The update that shows the indicators also updates them, without waiting for the next
        // one.
        Assert.Equal(1, indicator.Updates);
    }

    /// <summary>
    /// The gap runs from the rim touch to the drop. A gap of 0.2 is still too short to show
    /// anything, 0.5 is enough.
    /// </summary>
    [Theory]
    [InlineData(0.15f, false)]
    [InlineData(0.2f, false)]
    [InlineData(0.5f, true)]
    public void A_made_shot_shows_only_when_its_drop_comes_well_after_the_rim_touch(float gap, bool shows)
    {
        scene.BallIsMadeShot = true;
        controller.OnShot(10f, rimTime: 1f, reboundTime: null, goalInTime: 1f + gap);

        // Lies after the rim touch at 11 and before the earliest drop at 11.15, so a hidden
        // indicator is due to the short gap and not to a ball already in.
        scene.Time = 11.05f;
        controller.OnUpdate();
        Assert.Equal(shows, controller.IsIndicatorShown);
    }

    [Fact]
    public void A_made_shot_hides_the_indicators_once_it_drops_in()
    {
        scene.BallIsMadeShot = true;
        controller.OnShot(10f, 1f, null, 1.5f);
        scene.Time = 11.2f;
        controller.OnUpdate();
        Assert.True(controller.IsIndicatorShown);

        // The drop is due at 10 + 1.5 = 11.5, and that moment itself already counts as dropped.
        scene.Time = 11.5f;
        controller.OnUpdate();
        Assert.False(controller.IsIndicatorShown);
    }

    [Fact]
    public void A_shot_without_a_rim_touch_shows_nothing()
    {
        controller.OnShot(10f, rimTime: null, reboundTime: null, goalInTime: null);
        scene.Time = 12f;
        controller.OnUpdate();

        Assert.False(controller.IsIndicatorShown);
    }

    /// <summary>
    /// A rising ball is required, and a steal rules it out even then. The result is read without an
    /// update, so OnLooseBall shows the indicators at once.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void Only_a_rising_loose_ball_that_no_steal_knocked_away_arms_the_indicators(bool rising, bool steal, bool shows)
    {
        controller.OnLooseBall(10f, rising, steal, 0.5f);

        Assert.Equal(shows, controller.IsIndicatorShown);
    }

    [Theory]
    [InlineData(4f, true)]
    [InlineData(4.01f, false)]
    public void The_indicators_show_up_to_four_metres_from_the_ball_heights_ignored(float distance, bool shows)
    {
        // At height 3 and 4 m along the floor the ball is 5 m from the user in a straight line, so
        // the first row passes only if the height is left out.
        scene.BallPosition = new Vector3(0f, 3f, distance);
        controller.OnLooseBall(10f, true, false, 0.5f);

        Assert.Equal(shows, controller.IsIndicatorShown);
    }

    [Fact]
    public void The_ball_landing_or_the_user_leaving_a_movement_state_hides_them()
    {
        controller.OnLooseBall(10f, true, false, 0.5f);
        scene.InIndicatorBehaviour = false;
        controller.OnUpdate();
        Assert.False(controller.IsIndicatorShown);

        scene.InIndicatorBehaviour = true;
        scene.BallTouchedGround = true;
        controller.OnUpdate();
        Assert.False(controller.IsIndicatorShown);

        // Both conditions are back to normal, yet the indicators stay hidden: a situation that has
        // ended does not resume and has to be armed again.
        scene.BallTouchedGround = false;
        controller.OnUpdate();
        Assert.False(controller.IsIndicatorShown);
    }

    /// <summary>
    /// The reaches are 2.5 m along the floor and 3 m in all. (0, 2, 2) is 2.83 m away and succeeds;
    /// (0, 2, 2.6) exceeds both limits, about 3.28 m in all, and reports the horizontal one, which
    /// therefore takes precedence; (0, 2.5, 2) is 3.2 m away and exceeds only the full reach. The
    /// last row is near enough but too low.
    /// </summary>
    [Theory]
    [InlineData(9.9f, 0f, 2f, 2f, Feedback.TooEarly)]
    [InlineData(11f, 0f, 2f, 2f, Feedback.Success)]
    [InlineData(11f, 0f, 2f, 2.6f, Feedback.OutOfHorizontalRange)]
    [InlineData(11f, 0f, 2.5f, 2f, Feedback.OutOfRange)]
    [InlineData(11f, 0f, 0.3f, 1f, Feedback.Fail)]
    public void The_feedback_grades_the_predicted_ball_against_the_reach(float time, float x, float y, float z, Feedback expected)
    {
        // Armed at 9 with a delay of 1, so grading starts at 10: the row at 9.9 is too early
        // although its ball is within reach.
        controller.OnLooseBall(9f, true, false, 1f);
        scene.Time = time;
        scene.Future = new Vector3(x, y, z);

        Assert.Equal(expected, controller.UpdateFeedback());
    }

    [Fact]
    public void A_ball_predicted_too_low_hides_the_indicators()
    {
        controller.OnLooseBall(9f, true, false, 0f);
        scene.Future = new Vector3(0f, 0.2f, 1f);
        scene.Time = 10f;
        controller.OnUpdate();

        // The first update grades the low ball and sets this flag; the test requires the
        // indicators to be gone only after the second.
        Assert.True(controller.IsForcedHidden);
        controller.OnUpdate();
        Assert.False(controller.IsIndicatorShown);
    }

    [Fact]
    public void The_same_feedback_twice_colours_the_indicators_once()
    {
        controller.OnLooseBall(10f, true, false, 0f);
        scene.Future = new Vector3(0f, 2f, 2.6f);
        controller.OnUpdate();
        controller.OnUpdate();
        scene.Future = new Vector3(0f, 2f, 2f);
        controller.OnUpdate();
        controller.OnUpdate();

        // Four updates leave two entries, since a grade is passed on only when it differs from the
        // last one.
        Assert.Equal(new[] { (int)Feedback.OutOfHorizontalRange, (int)Feedback.Success }, indicator.Feedbacks);
    }

    [Fact]
    public void With_the_option_off_nothing_shows_and_no_label_pops_up()
    {
        scene.ReboundOptionOn = false;
        controller.OnLooseBall(10f, true, false, 0f);
        // Everything else is set as for a successful rebound jump, so only the option can hold the
        // label back.
        scene.InReboundFeedbackBehaviour = true;
        scene.IsReboundAction = true;
        controller.OnOwnCharacterStateChanged();

        Assert.False(controller.IsIndicatorShown);
        Assert.Empty(scene.Labels);
    }

    [Fact]
    public void The_users_rebound_jump_hides_the_indicators_and_pops_the_label_with_the_percentage()
    {
        controller.OnLooseBall(10f, true, false, 0f);
        Assert.True(controller.IsIndicatorShown);

        scene.InReboundFeedbackBehaviour = true;
        scene.IsReboundAction = true;
        // The change of state does both jobs by itself; no update runs before the asserts.
        controller.OnOwnCharacterStateChanged();

        Assert.False(controller.IsIndicatorShown);
        var (feedback, value) = Assert.Single(scene.Labels);
        Assert.Equal(Feedback.Success, feedback);
        // The percentage is the distance to the predicted ball over the full reach: 2.828 / 3
        // gives about 94.28.
        Assert.Equal(2f * MathF.Sqrt(2f) / 3f * 100f, value, 3);
    }

    /// <summary>
    /// Each row breaks just one of the conditions for a label, so each is shown to block it alone.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void No_label_pops_up_for_a_made_shot_a_landed_ball_or_a_jump_that_is_no_rebound(bool madeShot, bool landed, bool notRebound)
    {
        controller.OnLooseBall(10f, true, false, 0f);
        scene.BallIsMadeShot = madeShot;
        scene.BallTouchedGround = landed;
        scene.InReboundFeedbackBehaviour = true;
        scene.IsReboundAction = !notRebound;
        controller.OnOwnCharacterStateChanged();

        Assert.Empty(scene.Labels);
    }

    [Fact]
    public void Leaving_play_hides_the_indicators()
    {
        controller.OnLooseBall(10f, true, false, 0f);
        controller.OnGameStateChanged(GameBehaviour.ID.Playing);
        Assert.True(controller.IsIndicatorShown);

        controller.OnGameStateChanged(GameBehaviour.ID.ExtraTimeAttack);
        Assert.True(controller.IsIndicatorShown);

        // The enum's zero value serves as a phase outside play; Playing and the extra-time attack
        // above both keep the indicators.
        controller.OnGameStateChanged(default);
        Assert.False(controller.IsIndicatorShown);
    }

    /// <summary>
    /// The fraction is dropped, not rounded, so 99.9 does not read as a full 100%.
    /// </summary>
    [Theory]
    [InlineData(99.9f, "99%")]
    [InlineData(100f, "100%")]
    [InlineData(0.4f, "0%")]
    public void A_success_shows_its_percentage_cut_to_a_whole_number(float value, string text)
    {
        Assert.Equal(text, ReboundIndicatorController.SuccessText(value));
    }
}
