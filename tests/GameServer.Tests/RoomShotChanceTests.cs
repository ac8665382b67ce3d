using System.Numerics;
using Game.Tests.behaviours.offence;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace GameServer.Tests;

/// <summary>
/// A room weighs a shot as single play does: the same characters, the shooter and his defender standing where they
/// stand in a real single-play match, give the room's accounts the chance the single-play shooter's own action
/// rolls. The room sees the defender where his device last put him. A network roster record carries the stats
/// (single play's has none), and with them the shooter's resistance to marking, which weighs every jump shot: the
/// single-play shooter is given the record the room's roster carries, so both weigh the same character.
/// </summary>
public sealed class RoomShotChanceTests : ShootingCourt
{
    private readonly HostReferee referee = new(60f, MatchServer.RefereeModeFor(2));
    private readonly MatchRoom room;
    private readonly RoomCharacters where = new();

    public RoomShotChanceTests()
    {
        room = new MatchRoom(null!, "odds", 2, 60f, referee);
        var shooter = room.AddSeat(1, "shooter");
        shooter.model = user.charInfo!.model;
        room.AddSeat(2, "defender").model = rival.charInfo!.model;
        referee.BuildAccountsOf(room);
        user.charInfo.stat = shooter.Info(CharacterType.USER_ORIGINAL).stat;
        where.Seat(room);
    }

    public override void Dispose()
    {
        referee.Dispose();
        base.Dispose();
    }

    /// <summary>Metres out and bearing of the shot, and where the defender stands from the shooter toward the rim (none: nobody near).</summary>
    [Theory]
    [InlineData(ID.Shoot, 7.5f, 0f, 1.2f)]
    [InlineData(ID.Shoot, 7.5f, 60f, null)]
    [InlineData(ID.Shoot, 5f, -30f, 0.8f)]
    [InlineData(ID.Shoot, 3f, 45f, 2f)]
    [InlineData(ID.Layup, 2f, 0f, 0.6f)]
    public void The_rooms_chance_of_a_shot_is_single_plays_for_the_same_spots_and_characters(ID action, float metres, float bearing, float? marked)
    {
        var spot = FromRim(metres, bearing);
        var defender = marked is { } gap ? spot + Vector3.Normalize(CourtGeometry.RimGroundPoint - spot) * gap : FromRim(9f, bearing + 120f);
        Holds(user, spot);
        rival.Transform.Position = defender;
        var single = user.GetQVBehaviour(action)!.CalculateProbability();

        where.OnState(2, new CharacterState { behaviour = ID.Defstance, position = defender }, 0f);
        var online = referee.Accounts.ShotPercent(1, action, spot, where);

        Assert.Equal(single, online, 2);
        Assert.InRange(single, 1f, 99f);
    }

    /// <summary>
    /// A shot from the hands of a holder who caught a nice pass gets its bonus in the room as in single play: the
    /// ball state his shot is weighed by carries the nice pass (single play's client ball, the room's own ball
    /// server), and the same shooter from the same spot is given the same chance.
    /// </summary>
    [Theory]
    [InlineData(ID.Shoot, 5f, 30f)]
    [InlineData(ID.Shoot, 7.5f, -20f)]
    [InlineData(ID.Shoot, 3f, 45f)]
    public void A_shot_after_a_nice_pass_weighs_its_bonus_in_the_room_as_in_single_play(ID action, float metres, float bearing)
    {
        var spot = FromRim(metres, bearing);
        var away = FromRim(11f, bearing + 150f);
        Holds(user, spot);
        rival.Transform.Position = away;
        where.OnState(2, new CharacterState { behaviour = ID.Defstance, position = away }, 0f);
        var plain = referee.Accounts.ShotPercent(1, action, spot, where);

        foreach (var state in new[] { ball.state, referee.Scope.ballServer.state })
            (state.behaviour, state.charID, state.nicePass, state.nicepassPercent, state.nicepassTime) = (BallBehaviour.ID.OWNED, 1u, true, 0.2f, 3f);
        var single = user.GetQVBehaviour(action)!.CalculateProbability();
        var online = referee.Accounts.ShotPercent(1, action, spot, where);

        Assert.Equal(single, online, 2);
        Assert.True(online > plain + 1f, $"after the nice pass {online:0.#} %, without {plain:0.#} %");
    }

    /// <summary>
    /// Beyond the arc the shooter's mark range reaches as far as his three-point stat lets it, in the room as in single
    /// play, though the room has no court of its own to ask: a defender just past that reach (well inside the reach a
    /// two-pointer's stat would give) marks nobody either way.
    /// </summary>
    [Fact]
    public void A_three_pointers_mark_range_is_single_plays_in_the_room()
    {
        var spot = FromRim(7.5f);
        Holds(user, spot);
        Assert.True(user.IsThreePoint);
        var defender = spot + Vector3.Normalize(CourtGeometry.RimGroundPoint - spot) * (user.stat.GetShootMarkRadius() + 0.02f);
        rival.Transform.Position = defender;
        var single = user.GetQVBehaviour(ID.Shoot)!.CalculateProbability();

        where.OnState(2, new CharacterState { behaviour = ID.Defstance, position = defender }, 0f);
        var online = referee.Accounts.ShotPercent(1, ID.Shoot, spot, where);

        Assert.Equal(single, online, 2);
    }

    /// <summary>
    /// The room's shooter stands beyond the arc where single play's does, though the room has no court to ask: what
    /// reads it there takes the court's own line.
    /// </summary>
    [Theory]
    [InlineData(7.5f, 0f, true)]
    [InlineData(7f, 0f, false)]
    [InlineData(7f, 88f, true)]
    [InlineData(4f, -60f, false)]
    public void The_rooms_shooter_stands_beyond_the_arc_where_single_plays_does(float metres, float bearing, bool beyond)
    {
        var spot = FromRim(metres, bearing);
        Holds(user, spot);
        var account = referee.Accounts.Of(1)!;
        account.Transform.Position = spot;

        Assert.Equal(beyond, user.IsThreePoint);
        Assert.Equal(user.IsThreePoint, account.IsThreePoint);
    }

    /// <summary>A defender in the shooter's face takes off the chance, in the room as in single play.</summary>
    [Fact]
    public void A_defender_the_room_sees_close_marks_the_shot()
    {
        var spot = FromRim(7.5f);
        where.OnState(2, new CharacterState { behaviour = ID.Defstance, position = FromRim(11f, 150f) }, 0f);
        var open = referee.Accounts.ShotPercent(1, ID.Shoot, spot, where);
        where.OnState(2, new CharacterState { behaviour = ID.Defstance, position = FromRim(6.5f) }, 0f);
        var marked = referee.Accounts.ShotPercent(1, ID.Shoot, spot, where);

        Assert.True(marked < open - 10f, $"marked {marked:0.#} %, open {open:0.#} %");
    }

    /// <summary>
    /// A run to the rim is weighed as single play weighs it, as the run begins: the shooter where it starts, and the
    /// defender who was stepping aside out of his way where the step has taken him by the time the state comes, not
    /// where his device said the step began.
    /// </summary>
    [Theory]
    [InlineData(ID.Dunk)]
    [InlineData(ID.Layup)]
    public void A_run_to_the_rim_is_weighed_with_the_defender_where_his_step_has_taken_him(ID action)
    {
        var spot = FromRim(2.5f);
        var inFront = spot + Vector3.Normalize(CourtGeometry.RimGroundPoint - spot) * 0.8f;
        var aside = FromRim(3f, 90f);
        var clock = referee.Scope.clock;
        where.OnMove(2, new MovePacket { behaviour = ID.CharacterMove, ServerStartPosX = inFront.X, ServerStartPosZ = inFront.Z, targetPosX = aside.X, targetPosZ = aside.Z },
            clock.local);
        clock.local += 3f;

        Holds(user, spot);
        // The match's first dunk is certain, in the room as in single play: that is spent first.
        user.GetQVBehaviour(action)!.CalculateProbability();
        referee.Accounts.ShotPercent(1, action, spot, where);
        rival.Transform.Position = inFront;
        var inTheWay = user.GetQVBehaviour(action)!.CalculateProbability();
        rival.Transform.Position = aside;
        var single = user.GetQVBehaviour(action)!.CalculateProbability();
        var online = referee.Accounts.ShotPercent(1, action, spot, where);

        Assert.Equal(single, online, 2);
        Assert.True(inTheWay < single - 10f, $"in the way {inTheWay:0.#} %, stepped aside {single:0.#} %");
    }

    /// <summary>
    /// A jump shot after the holder's shot fake loses the fake's share, in the room as in single play: the real jump
    /// shot taken back in single play, and the same cancel reaching the room's ball server from the holder's device,
    /// count the fake alike. Another player's cancel takes nothing off the holder's shot, and a fake before the
    /// holder's first dribble of his possession counts for nothing in either.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_jump_shot_after_the_holders_fake_is_weighed_alike_in_the_room_and_in_single_play(bool dribbledFirst)
    {
        var away = FromRim(9f, 150f);
        where.OnState(2, new CharacterState { behaviour = ID.Defstance, position = away }, 0f);
        Holds(user, FromRim(5.5f));
        user.GetQVBehaviour<Dribble>(ID.Dribble)!.dribbled = dribbledFirst;
        var shot = user.GetQVBehaviour<Shoot>(ID.Shoot)!;
        var before = Bridge.ENABLE_SHOT_FAKE;
        Bridge.ENABLE_SHOT_FAKE = true;
        try
        {
            Assert.True(user.ProcessQVTransition(ID.Shoot, false));
            Tick(2);
            shot.OnShootCancelInput();
            TickSeconds(1f);
        }
        finally
        {
            Bridge.ENABLE_SHOT_FAKE = before;
        }

        Assert.True(user.OwnsBall());
        rival.Transform.Position = away;
        var single = shot.CalculateProbability();

        var roomCharacters = (RoomCharacters)referee.Scope.Find<IBallCharacters>()!;
        roomCharacters.Seat(room);
        var roomBall = (BallServer)referee.Scope.Find<IBallServer>()!;
        roomBall.Broadcast(new BallState { behaviour = BallBehaviour.ID.OWNED, charID = 1, position = user.position });
        if (dribbledFirst) roomCharacters.OnState(1, new CharacterState { behaviour = ID.Dribble, position = user.position }, 0f);
        roomCharacters.OnState(1, new CharacterState { behaviour = ID.Keep, position = user.position }, 0f);
        roomBall.HandleShootCancelReq(new ShootCancelReq { charID = 2 }, 0f);
        var unfaked = referee.Accounts.ShotPercent(1, ID.Shoot, user.position, where);
        roomBall.HandleShootCancelReq(new ShootCancelReq { charID = 1 }, 0f);
        var online = referee.Accounts.ShotPercent(1, ID.Shoot, user.position, where);

        if (dribbledFirst) Assert.True(online < unfaked - 1f, $"after the fake {online:0.#} %, before {unfaked:0.#} %");
        else Assert.Equal(unfaked, online, 2);
        Assert.Equal(single, online, 2);
    }

    /// <summary>The match's first dunk is certain, once: the room's accounts, one match, spend it as single play does.</summary>
    [Fact]
    public void The_rooms_first_dunk_of_the_match_is_certain_once_as_in_single_play()
    {
        var spot = FromRim(2.5f);
        var away = FromRim(9f, 150f);
        Holds(user, spot);
        rival.Transform.Position = away;
        where.OnState(2, new CharacterState { behaviour = ID.Defstance, position = away }, 0f);
        var dunk = user.GetQVBehaviour(ID.Dunk)!;

        var single = new[] { dunk.CalculateProbability(), dunk.CalculateProbability() };
        var online = new[] { referee.Accounts.ShotPercent(1, ID.Dunk, spot, where), referee.Accounts.ShotPercent(1, ID.Dunk, spot, where) };

        Assert.Equal(100f, single[0]);
        Assert.InRange(single[1], 1f, 99f);
        Assert.Equal(single[0], online[0], 2);
        Assert.Equal(single[1], online[1], 2);
    }
}
