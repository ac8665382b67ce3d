using System.Numerics;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.offence.shooting;

/// <summary>The shots straight out of a catch: where each may be taken, and that they shoot and end in free movement.</summary>
public sealed class QuickShotTests : ShootingCourt
{
    public QuickShotTests()
    {
        user.skill.GenerateQVBehaviour(ID.JumpShotQuick, 1)!.Initialize();
        user.skill.GenerateQVBehaviour(ID.QuickNearShot, 1)!.Initialize();
    }

    /// <summary>The character catches on the spot: he holds the ball and is still in his catch.</summary>
    private void CatchesAt(Vector3 spot)
    {
        Holds(user, spot);
        user.state.behaviour = ID.Receive;
    }

    [Theory]
    // Measured from the baseline's middle behind the rim (0, 0, 14) for the catch-and-shoot.
    [InlineData(0f, 14f - 2.2f, ID.JumpShotQuick, false)]
    [InlineData(0f, 14f - 2.31f, ID.JumpShotQuick, true)]
    [InlineData(0f, 6f, ID.JumpShotQuick, true)]
    // The quick inside shot: within 2 m of the rim, but not on the drill shot's spot at the baseline.
    [InlineData(0f, 14f - 1.5f, ID.QuickNearShot, false)]
    [InlineData(0f, 12.084f - 1.99f, ID.QuickNearShot, true)]
    [InlineData(0f, 12.084f - 2.01f, ID.QuickNearShot, false)]
    public void A_quick_shot_is_allowed_only_on_its_own_spots_out_of_a_catch(float x, float z, ID shot, bool allowed)
    {
        CatchesAt(new Vector3(x, 0f, z));
        Assert.Equal(allowed, user.skill.CanQVBehaviour(shot));
    }

    [Theory]
    [InlineData(ID.JumpShotQuick)]
    [InlineData(ID.QuickNearShot)]
    public void No_quick_shot_after_a_lob_or_outside_the_catch(ID shot)
    {
        var spot = shot == ID.JumpShotQuick ? FromRim(5f) : FromRim(1.5f, 20f);
        CatchesAt(spot);
        Assert.True(user.skill.CanQVBehaviour(shot));

        Tick(1);
        ball.prevState = new BallState { behaviour = BallBehaviour.ID.PASS, isLongPass = true };
        Assert.False(user.skill.CanQVBehaviour(shot));

        Tick(1);
        ball.prevState = new BallState { behaviour = BallBehaviour.ID.OWNED, charID = 1 };
        user.state.behaviour = ID.CharacterMove;
        Assert.False(user.skill.CanQVBehaviour(shot));
    }

    [Theory]
    [InlineData(ID.JumpShotQuick, 5f)]
    [InlineData(ID.QuickNearShot, 1.5f)]
    public void A_quick_shot_sends_its_shot_and_its_clip_ends_in_free_movement(ID shot, float metres)
    {
        CatchesAt(FromRim(metres, 20f));
        Seed(LowRoll);
        Assert.True(user.ProcessQVTransition(shot, false));
        Assert.Equal(shot, user.state.behaviour);
        var clip = user.state.kinemo!;
        Assert.False(string.IsNullOrEmpty(clip));

        Assert.True(TickUntil(() => ShotState() != null, 3f));
        Assert.Equal(shot, ShotState()!.charBehaviour);
        // A quick shot takes no fake: a release of the button changes nothing.
        ((Shoot)user.currentBehaviour!).OnShootCancelInput();
        Assert.Equal(Shoot.Mode.None, ((Shoot)user.currentBehaviour!).mode);

        // A late end report of the catch's clip does not end the catch-and-shoot; the inside shot ends at any clip's end.
        user.OnAnimEnd("receive");
        Assert.Equal(shot == ID.JumpShotQuick ? shot : ID.CharacterMove, user.state.behaviour);
        user.OnAnimEnd(clip);
        Assert.Equal(ID.CharacterMove, user.state.behaviour);
    }
}
