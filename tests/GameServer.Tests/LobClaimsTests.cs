using System.Numerics;
using QV;

namespace GameServer.Tests;

/// <summary>
/// The alley-oop on-line, from the states alone: the passer's lob goes up as a shot that never scores, the cutter's
/// leap claims the lob at his hands' moment, and once he holds it his throw-down goes down from the rim as a dunk at
/// the chance the room's account of him gives, whatever his device reports. In a room's match, with its flights.
/// </summary>
public sealed class LobClaimsTests : IDisposable
{
    private readonly HostReferee referee = new(60f, VUVuvov2Odev.GameMode.MULTI_2ON2, seed: 3);

    public void Dispose() => referee.Dispose();

    private static readonly Vector3 Hands = new(1.5f, 2.2f, 6.5f);

    [Fact]
    public void The_passers_lob_goes_up_along_its_flight_as_a_shot_that_never_scores()
    {
        using var _ = referee.World.Enter();
        var flight = BallAnimation.FindAlleyoop(Hands);
        Assert.NotNull(flight);
        var held = new BallState { behaviour = BallBehaviour.ID.OWNED, charID = 1 };
        var lob = new CharacterState
        {
            behaviour = CharacterBehaviour.ID.Pass, passType = BallBehaviour.PassType.ALLEYOOP, receiver = 2, ballanimation = flight!.name,
            ballPos = Hands, balltime = 12f,
        };

        var up = Assert.IsType<ShootReq>(StateBallClaims.From(1, lob, held));
        Assert.Equal((1u, BallBehaviour.Type.PASS_ALLEYOOP, false, 12f, flight.name), (up.charID, up.type, up.goalIn, up.time, up.animation));
        Assert.Equal(12f + flight.GetLooseBallTime(), up.loseballTime, 4);
        // A lob the passer no longer holds, or one that names no lob flight, sends nothing: it is no chest pass either.
        Assert.Null(StateBallClaims.From(1, lob, new BallState { behaviour = BallBehaviour.ID.OWNED, charID = 3 }));
        lob.ballanimation = "pass_G8";
        Assert.Null(StateBallClaims.From(1, lob, held));
    }

    [Theory]
    [InlineData(100f, true)]
    [InlineData(0f, false)]
    public void The_cutters_leap_claims_the_lob_and_his_throw_down_goes_down_from_the_rim_at_the_rooms_chance_of_his_dunk(float percent, bool made)
    {
        using var _ = referee.World.Enter();
        var leap = new CharacterState
        {
            behaviour = CharacterBehaviour.ID.Rebound, category = Rebound.AlleyoopCategory, success = true, time = 12.4f, balltime = 12.9f,
        };
        var lobInTheAir = new BallState { behaviour = BallBehaviour.ID.SHOOT, type = BallBehaviour.Type.PASS_ALLEYOOP, charID = 1 };
        var claim = Assert.IsType<OwnBallReq>(StateBallClaims.From(2, leap, lobInTheAir));
        Assert.Equal((2u, 12.9f, CharacterBehaviour.ID.Rebound), (claim.charID, claim.time, claim.charBehaviour));

        leap.balltime = 13.2f;
        // What the device reports is the opposite of what the room's account gives: the room's stands.
        leap.shootpercent = 100f - percent;
        var odds = new FixedShotOdds(percent);
        var down = Assert.IsType<ShootReq>(StateBallClaims.From(2, leap, new BallState { behaviour = BallBehaviour.ID.OWNED, charID = 2 }, new RoomCharacters(), odds));
        Assert.Equal((2u, BallBehaviour.Type.DUNK, made, 13.2f), (down.charID, down.type, down.goalIn, down.time));
        Assert.Equal(made, BallAnimation.Find(down.animation)!.goalIn);
        Assert.Equal(CourtGeometry.RimPosition, (Vector3)down.position);
        Assert.Equal((2u, CharacterBehaviour.ID.Rebound), (odds.asked.Single().shooter, odds.asked.Single().action));
    }
}
