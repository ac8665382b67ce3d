/*
 * Checks the offence screen in a one-on-one with the user's team attacking: where and when it may
 * start, what ends it, and how it changes the user's body radius. Each test places the user, asks
 * for the screen through ProcessQVTransition, and then runs frames or changes state to see what
 * follows. Tests of the ending clear the started list after the screen begins, so that WentTo sees
 * only later moves.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.defence.screen;

/// <summary>The screen: where it may stand, who may set it, how it lets go, the wider body of one region.</summary>
public sealed class OffenceScreenTests : DefenceFixture
{
    private readonly Character user;
    private readonly Character rival;

    public OffenceScreenTests()
    {
        match.gameModeOverride = VUVuvov2Odev.GameMode.SINGLE_1ON1;
        var roster = Court(Info(1, 0, CharacterType.USER_ORIGINAL), Info(5001, 1));
        user = roster.Get(1)!;
        rival = roster.Get(5001)!;
        match.attackTeam = 0;
        Place(rival, FromRim(8f));
    }

    [Theory]
    [InlineData(2.9f, false)]
    [InlineData(3.0f, true)]
    [InlineData(6.5f, true)]
    public void A_screen_stands_at_least_three_metres_from_the_rim(float fromRim, bool accepted)
    {
        Place(user, FromRim(fromRim));

        Assert.Equal(accepted, user.ProcessQVTransition(ID.OffenceScreen));
        Assert.Equal(accepted ? ID.OffenceScreen : ID.CharacterMove, user.state.behaviour);
    }

    [Theory]
    [InlineData("holds the ball")]
    [InlineData("defends")]
    [InlineData("attack ready")]
    [InlineData("shot up")]
    [InlineData("training")]
    public void No_screen_with_the_ball_on_defence_before_play_or_under_a_shot(string situation)
    {
        // Five metres is a legal distance for a screen, so a refusal comes from the situation set
        // below.
        Place(user, FromRim(5f));
        switch (situation)
        {
            case "holds the ball": GiveBallTo(user.charID); break;
            case "defends": match.attackTeam = 1; break;
            case "attack ready": match.phase = GameBehaviour.ID.AttackReady; break;
            case "shot up": BallIs(BallBehaviour.ID.SHOOT, rival.charID); break;
            case "training": match.gameModeOverride = VUVuvov2Odev.GameMode.TRAINING; break;
        }

        Assert.False(user.ProcessQVTransition(ID.OffenceScreen));
    }

    [Theory]
    [InlineData(0.4f, false)]
    [InlineData(0.6f, true)]
    public void The_stick_ends_the_screen_only_after_half_a_second(float after, bool ends)
    {
        Place(user, FromRim(5f));
        Assert.True(user.ProcessQVTransition(ID.OffenceScreen));
        started.Clear();

        // At 60 frames a second 0.4 s is 24 frames and 0.6 s is 36. With the two frames after the
        // key press the checks fall at about 0.43 s and 0.63 s, either side of the half second.
        Frames((int)MathF.Round(after * 60f));
        keys.Press(Key.D);
        Frames(2);

        Assert.Equal(ends, WentTo(user, ID.CharacterMove));
    }

    [Fact]
    public void The_screen_gives_way_after_two_seconds_of_real_time_even_with_the_match_clock_held()
    {
        Place(user, FromRim(5f));
        // Pinning the match clock at 10 means a timer reading it would never run out, so the
        // screen has to end by another clock.
        match.localTimeOverride = 10f;
        Assert.True(user.ProcessQVTransition(ID.OffenceScreen));
        started.Clear();

        // 115 frames are about 1.92 s and the ten more below make 2.08 s, which brackets the two
        // seconds.
        Frames(115);
        Assert.False(WentTo(user, ID.CharacterMove));
        Frames(10);
        Assert.True(WentTo(user, ID.CharacterMove));
    }

    [Theory]
    [InlineData(Define.CountryCodeEnum.CHN, 0.55f)]
    [InlineData(Define.CountryCodeEnum.USA, 0.5f)]
    public void Only_one_region_widens_the_screener(Define.CountryCodeEnum region, float radius)
    {
        // The region is static, so it is restored in the finally block; otherwise a failed
        // assertion would leave it changed for later tests.
        var before = Define.m_CountryCode;
        Define.m_CountryCode = region;
        try
        {
            Place(user, FromRim(5f));
            user.ProcessQVTransition(ID.OffenceScreen);
            Assert.Equal(radius, user.radius, 3);

            // Leaving the screen must bring the radius back to 0.5 in both regions, or the wider
            // body would stay on during free movement.
            user.state.behaviour = ID.CharacterMove;
            user.ChangeCharacterBehavior(ID.CharacterMove);
            Assert.Equal(0.5f, user.radius, 3);
        }
        finally
        {
            Define.m_CountryCode = before;
        }
    }
}
