/*
 * Drives UIInMatchIndicator through a shot, a guarded player and a ball carrier, and checks where
 * each court marker stands and when it shows. The constructor loads one recorded flight and
 * replaces the indicator's flight lookup and clock, so a test sets the time by assigning now. Ball
 * markers are fed through OnBallStateChanged, while the landing spot's visibility and the guard
 * marker are read after Frames has run the indicator. The characters and the match come from the
 * fixture.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.ui.chat;
using QV;

namespace Game.Tests.ui.markers;

/// <summary>The court markers against a generated missed jump shot (last rim contact 1.0523 s, floor 2.2544 s) on a fixed clock.</summary>
public sealed class UIInMatchIndicatorTests : ChatFixture
{
    /// <summary>
    /// Flight events are timed from the shot, so the clock time of an event is 10 plus its own
    /// time.
    /// </summary>
    private const float Shot = 10f;
    private readonly UIInMatchIndicator indicator;
    private readonly BallAnimation flight;
    private float now;

    public UIInMatchIndicatorTests()
    {
        var file = Path.Combine(FlightGenerator.Generator.DefaultFolder()!, "shot_y0_r1_p2_out.json");
        flight = BallAnimationFile.Parse(File.ReadAllText(file)).ToAnimation();
        indicator = new GameObject("markers").AddComponent<UIInMatchIndicator>();
        // Answers only to the name that Missed puts in the ball state; another name finds no
        // flight.
        indicator.findFlight = name => name == flight.name ? flight : null;
        indicator.clock = () => now;
        // The user's team defends.
        match.attackTeam = 1;
    }

    private BallState Missed(bool goalIn = false) => new() { behaviour = BallBehaviour.ID.SHOOT, time = Shot, animation = flight.name, goalIn = goalIn };

    /// <summary>
    /// The window runs from 10 + 1.0523 = 11.0523 to 10 + 2.2544 = 12.2544, so the rows step across
    /// each end by about a hundredth of a second or less on the near side.
    /// </summary>
    [Theory]
    [InlineData(11.00f, false)]
    [InlineData(11.06f, true)]
    [InlineData(12.25f, true)]
    [InlineData(12.26f, false)]
    public void A_missed_shot_s_landing_spot_shows_strictly_between_its_last_rim_contact_and_the_floor(float at, bool shown)
    {
        indicator.OnBallStateChanged(Missed());
        now = at;
        Frames(1);

        Assert.Equal(shown, indicator.reboundIndicator.ActiveSelf);
        var ground = flight.GetPosition(flight.FindEvent(BallAnimEvents.groundCollision)!.time);
        // Checked in the hidden rows too: the spot is placed whether or not it is shown, with X
        // and Z from the flight and a fixed height.
        Assert.Equal(new Vector3(ground.X, UIInMatchIndicator.FloorHeight, ground.Z), indicator.reboundIndicator.Transform.Position);
    }

    [Fact]
    public void A_made_shot_never_shows_the_landing_spot_and_a_later_rim_contact_opens_the_window_later()
    {
        indicator.OnBallStateChanged(Missed(goalIn: true));
        // Inside the missed shot's window, so only goalIn can be what hides the spot.
        now = 11.5f;
        Frames(1);
        Assert.False(indicator.reboundIndicator.ActiveSelf);

        // With a contact at 1.6 the window opens at 11.6, and the clock still at 11.5 is now too
        // early. The state is sent again so that the start is worked out from the changed events.
        flight.events.Add(new BallAnimation.Event(1.6f, BallAnimEvents.rimCollision));
        indicator.OnBallStateChanged(Missed());
        Frames(1);
        Assert.False(indicator.reboundIndicator.ActiveSelf);
        Assert.Equal(Shot + 1.6f, indicator.reboundStartTime);
    }

    [Fact]
    public void The_guard_marker_stands_under_the_guarded_player_facing_the_user_and_never_under_the_user_himself()
    {
        user.Transform.Position = new Vector3(0f, 0f, 5f);
        rival.Transform.Position = new Vector3(2f, 0f, 8f);
        user.state.markTarget = rival.charID;
        Frames(1);

        Assert.True(indicator.markIndicator.ActiveSelf);
        Assert.Equal(new Vector3(2f, UIInMatchIndicator.GuardHeight, 8f), indicator.markIndicator.Transform.Position);
        var forward = indicator.markIndicator.Transform.Forward;
        // From the rival to the user: (0, 5) less (2, 8) gives (-2, -3) on the floor. A dot
        // product over 0.999 allows under three degrees of error.
        var towardsUser = Vector3.Normalize(new Vector3(-2f, 0f, -3f));
        Assert.True(Vector3.Dot(forward, towardsUser) > 0.999f, $"{forward}");

        user.state.markTarget = user.charID;
        Frames(1);
        Assert.False(indicator.markIndicator.ActiveSelf);

        // The valid target is put back first, so that only the user's team going on attack can
        // hide the marker.
        user.state.markTarget = rival.charID;
        match.attackTeam = 0;
        Frames(1);
        Assert.False(indicator.markIndicator.ActiveSelf);
    }

    [Fact]
    public void The_carrier_s_head_marker_stands_over_his_head_in_the_colour_of_his_side()
    {
        rival.Transform.Position = new Vector3(1f, 0f, 3f);
        indicator.OnBallStateChanged(new BallState { behaviour = BallBehaviour.ID.OWNED, charID = rival.charID });

        // No frame is run here: the state change alone must show, place and colour the marker.
        Assert.True(indicator.ownBallIndicator.ActiveSelf);
        Assert.Equal(OverheadPoint.Head(rival) + indicator.ownBallHeadOffset, indicator.ownBallIndicator.Transform.Position);
        Assert.Equal(indicator.opponentBallColor, indicator.myOwnBallIndicator.Color);

        indicator.OnBallStateChanged(new BallState { behaviour = BallBehaviour.ID.OWNED, charID = mate.charID });
        Assert.Equal(indicator.ownBallColor, indicator.myOwnBallIndicator.Color);

        indicator.OnBallStateChanged(new BallState { behaviour = BallBehaviour.ID.PHYSICS });
        Assert.False(indicator.ownBallIndicator.ActiveSelf);
    }
}
