using System.Numerics;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.fever.enhanced;

/// <summary>
/// A shooter another device plays, shown here from the states his device sends: the quick jump shot's state goes out
/// at its start and again as its chance is taken before the release, carrying where the clip has taken him by then.
/// Shown from the two, he walks the clip's track once, as from its start alone.
/// </summary>
public sealed class RemoteShotShowingTests : EnhancedCourt
{
    private const float Shown = 1f;

    public RemoteShotShowingTests()
    {
        Equip<Fever2QuickJumpShoot>(user, ID.Fever2QuickJumpShoot, userFever);
        Equip<Fever2QuickJumpShoot>(rival, ID.Fever2QuickJumpShoot, rivalFever);
    }

    /// <summary>The user's real quick jump shot on-line: the state it sends at its start, and again with its release, and the frames between.</summary>
    private (CharacterState start, CharacterState again, int framesBetween) SentStates()
    {
        PlayOnline();
        Holds(user, FromRim(5f));
        Assert.True(user.ProcessQVTransition(ID.Fever2QuickJumpShoot, false), user.skill.lastRefusal.ToString());
        var start = user.state.DeepClone();
        var frames = 0;
        while (user.state.balltime <= 0f && frames < 120)
        {
            Tick();
            frames++;
        }

        Assert.True(user.state.balltime > 0f, "the quick jump shot sent its release");
        Assert.Equal(start.time, user.state.time);
        return (start, user.state.DeepClone(), frames);
    }

    /// <summary>Where the rival, shown as another device's, stands a second into the shot started from the spot, with the second state or without it.</summary>
    private Vector3 ShownShooter(CharacterState start, CharacterState? again, int framesBetween, Vector3 spot)
    {
        rival.positioner!.ResetPosition(spot, 0f);
        Tick();
        var first = start.DeepClone();
        first.time = now;
        first.turn = scope.match.turn;
        first.position = spot;
        first.targetPosition = spot;
        // Each showing starts the clip afresh, though the last one played it too.
        first.forceAnimPlay = true;
        Receive(first);
        Tick(framesBetween);
        if (again != null)
        {
            var second = again.DeepClone();
            second.time = first.time;
            second.turn = first.turn;
            // His device has him where the clip has carried him: where this device shows him, when it shows him right.
            second.position = rival.position;
            Receive(second);
        }

        TickSeconds(Shown - framesBetween * Frame);
        Assert.Equal(ID.Fever2QuickJumpShoot, rival.state.behaviour);
        return rival.position;
    }

    private void Receive(CharacterState state) =>
        CharacterManager.Instance!.incoming.HandleCharacterMessage(PacketID.CHARACTERSTATE, rival.charID, false, state);

    [Fact]
    public void A_quick_jump_shots_state_sent_again_before_the_release_leaves_the_remote_shooter_on_his_clips_track()
    {
        var (start, again, between) = SentStates();
        rival.charType = CharacterType.USER_REMOTE;
        rival.Drive(rival.drivers.For(CharacterType.USER_REMOTE));
        var spot = FromRim(5f, 60f);

        var once = ShownShooter(start, null, between, spot);
        var twice = ShownShooter(start, again, between, spot);

        // The clip carries the shooter on his way: a second anchoring would carry him that far again.
        Assert.InRange(VectorEx.YZero(once - spot).Length(), 0.3f, 3f);
        Assert.InRange(Vector3.Distance(VectorEx.YZero(once), VectorEx.YZero(twice)), 0f, 0.05f);
    }
}
