using System.Numerics;
using Game.Tests.behaviours.defence;
using Game.Tests.stats;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.locomotion;

/// <summary>
/// The on-line locomotion steps judge contacts as they happen: a stuck player is freed once the contact is gone
/// without a touch of the stick, and a lost post-up push is tried again once its window has closed.
/// </summary>
public sealed class OnlineContactStepsTests : DefenceFixture
{
    private readonly Character user;
    private readonly Character rival;

    public OnlineContactStepsTests()
    {
        var roster = Court(Info(1, 0, CharacterType.USER_ORIGINAL), Info(5001, 1));
        user = roster.Get(1)!;
        rival = roster.Get(5001)!;
        user.stat.Basedata = Stats(50f);
        rival.stat.Basedata = Stats(50f);
        Frames(90);
        Assert.False(match.singlePlay);
    }

    /// <summary>The user 6 m out, the rival the given distance in front of him, facing him.</summary>
    private void Stand(float apart)
    {
        Place(user, FromRim(6f));
        rival.PlaceAt(user.position + new Vector3(0f, 0f, apart), 180f);
        user.CharacterStop(user.position);
        rival.CharacterStop(rival.position);
        Frames(1);
        started.Clear();
    }

    [Theory]
    [InlineData(true, ID.Dribble)]
    [InlineData(false, ID.CharacterMove)]
    public void A_stuck_player_is_freed_once_the_contact_is_gone_without_touching_the_stick(bool ownsBall, ID freedInto)
    {
        if (ownsBall) GiveBallTo(user.charID);
        Stand(0.9f);
        user.contactPlays.StartCollide(rival, Vector3.Zero);
        Assert.Equal(ID.Stuck, user.state.behaviour);

        Frames(10);
        Assert.True(user.m_bOnCollide);
        Assert.Equal(ID.Stuck, user.state.behaviour);
        Assert.False(WentTo(user, freedInto));

        rival.PlaceAt(user.position + new Vector3(0f, 0f, 3f), 180f);
        Frames(2);

        Assert.Equal(Vector3.Zero, user.input.move);
        Assert.True(WentTo(user, freedInto));
    }

    [Fact]
    public void A_lost_post_up_push_is_tried_again_once_its_second_is_over()
    {
        Stand(0.9f);
        user.contactPlays.StartPostUpCollide(rival);
        user.m_fPostupCollisionInterval = match.localTime;

        Frames(50);
        Assert.False(WentTo(user, ID.Postup));
        Assert.NotEqual(0f, user.m_fPostupCollisionInterval);

        Frames(20);
        Assert.True(WentTo(user, ID.Postup));
        Assert.Equal(0f, user.m_fPostupCollisionInterval);
    }
}
