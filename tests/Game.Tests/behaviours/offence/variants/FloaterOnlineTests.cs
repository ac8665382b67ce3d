using System.Numerics;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.offence.variants;

/// <summary>
/// The floater on-line, started as play starts it (the shoot button while driving at the rim): the shooter's own
/// device carries him along the floater's clip as single play does, so at the ball-out mark he stands where the clip
/// puts him, on the landing his state names, where the other devices, playing the clip it names, carry him too.
/// </summary>
public sealed class FloaterOnlineTests : OffenceCourt
{
    [Fact]
    public void On_line_the_floaters_shooter_is_carried_by_his_clip_to_its_landing_on_his_own_device()
    {
        OnlySpecialShots(ID.Floater);
        var spot = FromRim(4f, 20f);
        Holds(user, spot);
        PlayOnline();
        Stick(StickToRim(spot));
        Tick();
        Assert.Equal(ID.Dribble, user.state.behaviour);

        Press(Button.Circle);
        Assert.True(TickUntil(() => user.state.behaviour == ID.Floater, 0.5f), $"the shot button started {user.state.behaviour}");
        Press(Button.Circle, false);
        var landing = VectorEx.YZero((Vector3)user.state.shootfutureposition!);
        var from = VectorEx.YZero(user.position);
        Assert.Equal("floater", user.state.kinemo);

        TickSeconds(user.m_fBallOutTime);

        Assert.Equal(ID.Floater, user.state.behaviour);
        Assert.InRange(Vector3.Distance(from, landing), 0.5f, 3f);
        Assert.InRange(Vector3.Distance(VectorEx.YZero(user.position), landing), 0f, 0.1f);
    }
}
