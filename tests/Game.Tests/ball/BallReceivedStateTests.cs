using System.Numerics;
using Game.Tests.behaviours.ballhandling;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.ball;

/// <summary>
/// What a state the ball server sends does on this device before it is queued, with the real ball beside the real
/// characters: the user's character 1 and his mates 2 and 3, the computer's 5001 to 5003. On-line a state comes a trip
/// after the server decided it and is played after the delay it carries; a device's own shooter, rebounder and passer
/// keep the moments their clips give, characters simulated elsewhere learn the server's.
/// </summary>
public sealed class BallReceivedStateTests : BallHandlingFixture
{
    /// <summary>When the sender's clock said it: on-line a state is re-timed on ours, in single play it plays then.</summary>
    private const float SentAt = 999f;

    private Character mateOf => roster.Get(2)!;
    private Character rival => roster.Get(5001)!;

    private void Online()
    {
        match.gameModeOverride = VUVuvov2Odev.GameMode.MULTI_3ON3;
        scope.mode.SetGameMode(VUVuvov2Odev.GameMode.MULTI_3ON3);
    }

    /// <summary>The state received; the time the ball queued it at, seconds from now.</summary>
    private float Received(BallState pkt)
    {
        ball.ProcessPacket(pkt);
        Assert.Same(pkt, ball.nextStates[^1]);
        return pkt.time - now;
    }

    private static BallState Shot(uint shooter, ID how, float reserved) => new()
    {
        behaviour = BallBehaviour.ID.SHOOT, charID = shooter, charBehaviour = how, time = SentAt, reservedtime = reserved,
        type = BallBehaviour.Type.RANGE_SHOOT, position = Vector3.Zero,
    };

    private static BallState Pass(uint passer, uint receiver, ID reserved, float delay, float time = SentAt) => new()
    {
        behaviour = BallBehaviour.ID.PASS, charID = passer, passReceiver = receiver, reservedCharBehaviour = reserved, time = time,
        reservedtime = delay, position = Vector3.Zero,
    };

    [Theory]
    [InlineData(ID.Shoot, 0.1f, 0f, 0.1f)] // the word came back after the release drew near: the ball leaves at it
    [InlineData(ID.Layup, 0.5f, 0f, 0.3f)] // a release later than the server's delay holds nothing back
    [InlineData(ID.Dunk, -0.05f, 0f, -0.05f)] // the hand let go already: the ball is on its way at once
    [InlineData(ID.Chipout, 0f, 0.1f, 0.1f)] // the chip-out's touch still ahead
    [InlineData(ID.Chipout, 0f, -0.1f, 0.3f)] // a touch gone by is no moment to play it at
    [InlineData(ID.DoubleClutchJumpshot, 0.1f, 0f, 0.3f)] // no shot of the re-timed kind
    public void On_line_the_shot_of_a_shooter_simulated_here_plays_at_his_own_release(ID how, float releaseIn, float touchIn, float playedIn)
    {
        Online();
        user.m_fRealBallOutTime = now + releaseIn;
        user.m_fRealBallInTime = now + touchIn;

        Assert.Equal(playedIn, Received(Shot(user.charID, how, 0.3f)), 4);
    }

    [Theory]
    [InlineData(ID.Shoot, false)]
    [InlineData(ID.Chipout, true)]
    public void On_line_a_shooter_simulated_elsewhere_takes_the_servers_moments(ID how, bool touch)
    {
        Online();
        rival.charType = CharacterType.USER_REMOTE;
        (rival.m_fBallOutTime, rival.m_fRealBallOutTime, rival.m_fBallInTime, rival.m_fRealBallInTime) = (7f, 7f, 7f, 7f);

        Assert.Equal(0.3f, Received(Shot(rival.charID, how, 0.3f)), 4);

        var told = (0.3f, now + 0.3f);
        var kept = (7f, 7f);
        Assert.Equal(touch ? kept : told, (rival.m_fBallOutTime, rival.m_fRealBallOutTime));
        Assert.Equal(touch ? told : kept, (rival.m_fBallInTime, rival.m_fRealBallInTime));
    }

    [Fact]
    public void In_single_play_a_shot_plays_at_the_referees_time_and_tells_nobody_its_moments()
    {
        user.m_fRealBallOutTime = now + 0.1f;
        rival.charType = CharacterType.USER_REMOTE;

        Assert.Equal(SentAt - now, Received(Shot(user.charID, ID.Shoot, 0.3f)), 3);
        ball.ProcessPacket(Shot(rival.charID, ID.Shoot, 0.3f));
        Assert.Equal((0f, 0f), (rival.m_fBallOutTime, rival.m_fRealBallOutTime));
    }

    [Theory]
    [InlineData(false, 0.1f, 0.1f)] // his hands meet the ball before the referee's moment
    [InlineData(false, 0f, 0f)] // ... this very frame
    [InlineData(false, -0.1f, 0.3f)] // a moment gone by is none to play it at
    [InlineData(true, 0.1f, 0.1f)]
    [InlineData(true, 0.5f, 0.3f)] // a later moment holds nothing back
    public void A_rebound_is_the_rebounders_at_his_hands_moment_while_it_is_still_to_come(bool online, float handsIn, float playedIn)
    {
        if (online) Online();
        mateOf.m_fRealBallInTime = now + handsIn;

        var played = Received(new BallState
        {
            behaviour = BallBehaviour.ID.OWNED, charID = mateOf.charID, charBehaviour = ID.Rebound, time = now + 0.3f, reservedtime = 0.3f,
        });

        Assert.Equal(playedIn, played, 4);
        Assert.Equal(mateOf.charID, ball.predictOwner);
    }

    /// <summary>
    /// Another device's rebounder: his rebound's state, as his device sends it, tells this device when his hands meet
    /// the ball, and the server's rebound heard a trip late plays then. Nothing set the moment for a rebounder
    /// simulated elsewhere, and the ball came to him a trip after his hands had closed on nothing.
    /// </summary>
    [Fact]
    public void On_line_another_devices_rebound_plays_at_his_hands_moment_from_his_own_state()
    {
        Online();
        rival.charType = CharacterType.USER_REMOTE;
        var rebound = rival.GetQVBehaviour(ID.Rebound)!;
        var clip = Rebound.ClipOf(Rebound.Type.low);
        var handsIn = rebound.AnimEventTime(clip, Rebound.BallInEvent);
        Assert.True(handsIn > 0.1f, $"{clip} marks its catch at {handsIn}");
        var jump = rival.state.DeepClone();
        (jump.behaviour, jump.kinemo, jump.charanim, jump.time, jump.turn) = (ID.Rebound, clip, clip, now, scope.match.turn);

        CharacterManager.Instance!.incoming.HandleCharacterMessage(PacketID.CHARACTERSTATE, rival.charID, false, jump);

        Assert.Equal(ID.Rebound, rival.state.behaviour);
        Assert.Equal((handsIn, now + handsIn), (rival.m_fBallInTime, rival.m_fRealBallInTime));
        var played = Received(new BallState
        {
            behaviour = BallBehaviour.ID.OWNED, charID = rival.charID, charBehaviour = ID.Rebound, time = SentAt, reservedtime = handsIn + 0.2f,
        });
        Assert.Equal(handsIn, played, 4);
    }

    [Fact]
    public void A_lightning_steal_marks_its_thief_alone()
    {
        user.m_bOwner = true;
        mateOf.m_bOwner = true;

        ball.ProcessPacket(new BallState { behaviour = BallBehaviour.ID.OWNED, charID = rival.charID, charBehaviour = ID.Fever2LightningSteal, time = now + 0.1f });

        Assert.Equal([rival.charID], roster.GetAll().Where(c => c.m_bOwner).Select(c => c.charID));
    }

    public enum Watching { No, WithAMainObserver, WithoutOne }

    [Theory]
    [InlineData(Watching.No, false, true)]
    [InlineData(Watching.WithAMainObserver, true, false)]
    [InlineData(Watching.WithoutOne, false, false)]
    public void A_received_state_clears_the_score_boards_change_of_whoever_the_board_follows(Watching watching, bool observersCleared, bool usersCleared)
    {
        Online();
        PublicMatchData.Watch_Mode = watching != Watching.No;
        try
        {
            roster.m_uMainObserverID = watching == Watching.WithAMainObserver ? rival.charID : 0;
            roster.m_bMainObserverScoreboardChange = true;
            user.m_scoreboardChange = true;

            ball.ProcessPacket(new BallState { behaviour = BallBehaviour.ID.PHYSICS, reservedtime = 0.1f, position = Vector3.Zero });

            Assert.Equal((!observersCleared, !usersCleared), (roster.m_bMainObserverScoreboardChange, user.m_scoreboardChange));
        }
        finally
        {
            PublicMatchData.Watch_Mode = false;
        }
    }

    [Theory]
    [InlineData(1u, true)]
    [InlineData(2u, false)]
    public void A_pass_a_users_fever_catch_cuts_off_leaves_him_only_his_legs_until_the_catch(uint catcherID, bool restricted)
    {
        var catcher = roster.Get(catcherID)!;
        var pass = Pass(rival.charID, 5002, ID.Fever2InterceptCatch, 0.2f, now + 0.2f);
        pass.passintercepter = catcher.charID;

        ball.ProcessPacket(pass);

        var input = catcher.input;
        Assert.True(input.moveEnable);
        Assert.Equal(!restricted, input.circleEnable);
        Assert.Equal([!restricted, !restricted, !restricted, !restricted], new[] { input.crossEnable, input.triangleEnable, input.rectangleEnable, input.feverEnable });
    }

    [Theory]
    [InlineData(true, true, true, false)]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, true, true)] // single play: the pass action decided the fumble already
    public void On_line_the_receiver_holds_on_to_a_pass_as_the_server_says(bool online, bool caught, bool flagged, bool fumbles)
    {
        if (online) Online();
        mateOf.m_bReceiveFail = flagged;
        var pass = Pass(3, mateOf.charID, ID.Receive, 0.2f, now + 0.2f);
        pass.goalIn = caught;

        ball.ProcessPacket(pass);

        Assert.Equal(fumbles, mateOf.m_bReceiveFail);
    }

    [Fact]
    public void On_line_a_pass_to_a_receiver_nobody_has_is_dropped_and_marks_nobody()
    {
        Online();

        ball.ProcessPacket(Pass(user.charID, 42, ID.Receive, 0.2f));

        Assert.Empty(ball.nextStates);
    }

    [Theory]
    [InlineData(true, 1u, 0.1f, 0.1f)] // the user's throw lets go before the word came back: the ball leaves at it
    [InlineData(true, 1u, 0.5f, 0.3f)]
    [InlineData(true, 2u, 0.1f, 0.3f)] // a computer's pass plays at the server's delay
    [InlineData(false, 1u, 0.1f, 0f)] // single play's referee names no delay: at once, never after the release
    [InlineData(false, 2u, 0.1f, 0.4f)]
    public void The_users_own_pass_leaves_his_hands_no_later_than_his_release(bool online, uint passerID, float releaseIn, float playedIn)
    {
        if (online) Online();
        var passer = roster.Get(passerID)!;
        passer.m_fRealBallOutTime = now + releaseIn;

        Assert.Equal(playedIn, Received(Pass(passer.charID, 3, ID.Receive, online ? 0.3f : 0f, now + 0.4f)), 4);
    }

    /// <summary>
    /// The user's real jump shot on-line: the server's word, decided as the shared request comes 0.2 s before the
    /// release, reaches the device a tenth of a second later with the 0.2 s it was told. The ball leaves his hands at
    /// his release, not a trip later as the delay alone would have it.
    /// </summary>
    [Fact]
    public void On_line_the_users_jump_shot_leaves_his_hands_at_his_release_whenever_the_word_comes()
    {
        GiveBall(user);
        Place(user, new Vector3(0f, 0f, 8f), 180f);
        Online();
        Assert.True(user.ProcessQVTransition(ID.Shoot), $"no shot: {user.skill.lastRefusal}");
        var release = user.m_fRealBallOutTime;
        Assert.True(release > now + 0.3f, $"the release is only {release - now:0.###} s away");
        var flight = scope.flights.Find(BallBehaviour.Type.RANGE_SHOOT, user.position, false, 0f)!;
        Assert.True(StepUntil(() => now >= release - 0.1f), "the clock stood");

        var word = Shot(user.charID, ID.Shoot, 0.2f);
        word.animation = flight.name;
        ball.ProcessPacket(word);
        Assert.True(StepUntil(() => ball.state.behaviour == BallBehaviour.ID.SHOOT, 1f), "the shot never left the hands");

        Assert.InRange(now - release, -Frame, Frame);
    }

    /// <summary>
    /// The user's real baseball pass on-line, its word heard as the throw draws near: the ball leaves his hands at his
    /// release. The throw must name that moment: without it the stale moment of an earlier throw let the ball go at once.
    /// </summary>
    [Fact]
    public void On_line_the_users_baseball_pass_leaves_his_hands_at_his_release()
    {
        user.skill.GenerateQVBehaviour(ID.BaseballPass, 1);
        user.InitializeCharacterBehaviours(false);
        GiveBall(user);
        Place(user, new Vector3(0f, 0f, 4f));
        Place(mateOf, new Vector3(0f, 0f, 14f), 180f);
        Online();
        user.m_fRealBallOutTime = now - 5f;
        Assert.True(user.ProcessQVTransition(ID.BaseballPass), $"no baseball pass: {user.skill.lastRefusal}");
        var release = user.m_fRealBallOutTime;
        Assert.True(release > now, $"the throw names no release to come: {release - now:0.###} s");

        var word = Pass(user.charID, mateOf.charID, ID.Receive, release - now + 0.1f);
        word.animation = user.state.ballanimation ?? "";
        ball.ProcessPacket(word);
        Assert.True(StepUntil(() => ball.state.behaviour == BallBehaviour.ID.PASS, 1f), "the pass never left the hands");

        Assert.InRange(now - release, -Frame, Frame);
    }
}
