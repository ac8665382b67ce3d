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

        where.OnState(2, new CharacterState { behaviour = ID.Defstance, position = defender });
        var online = referee.Accounts.ShotPercent(1, action, spot, where);

        Assert.Equal(single, online, 2);
        Assert.InRange(single, 1f, 99f);
    }

    /// <summary>A defender in the shooter's face takes off the chance, in the room as in single play.</summary>
    [Fact]
    public void A_defender_the_room_sees_close_marks_the_shot()
    {
        var spot = FromRim(7.5f);
        where.OnState(2, new CharacterState { behaviour = ID.Defstance, position = FromRim(11f, 150f) });
        var open = referee.Accounts.ShotPercent(1, ID.Shoot, spot, where);
        where.OnState(2, new CharacterState { behaviour = ID.Defstance, position = FromRim(6.5f) });
        var marked = referee.Accounts.ShotPercent(1, ID.Shoot, spot, where);

        Assert.True(marked < open - 10f, $"marked {marked:0.#} %, open {open:0.#} %");
    }
}
