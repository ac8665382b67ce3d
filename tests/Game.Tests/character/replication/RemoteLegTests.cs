using System.Numerics;
using Game.Tests.character.network;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.character.replication;

/// <summary>
/// A character simulated on another device is shown where he stands by now on the leg his device sent: a runner
/// shown behind is brought level with him and kept there, a message's age is run on (within its bound), a relayed
/// message by the age the match gives it, and a stop or a turn he makes is followed without running past him by more
/// than the time its news took.
/// </summary>
public sealed class RemoteLegTests : NetworkCharacterFixture
{
    private const float Dt = 1f / 60f;
    private readonly Character remote;
    private readonly float speed;

    public RemoteLegTests()
    {
        var roster = CreateMatch(Info(1, 0, CharacterType.USER_ORIGINAL), Info(2, 1, CharacterType.USER_REMOTE));
        remote = roster.Get(2)!;
        remote.positioner!.ResetPosition(new Vector3(-4f, 0f, 8f), 0f);
        Frames(1);
        speed = remote.stat.GetMovementSpeed();
    }

    /// <summary>What the other device sends as he runs: where he is, and where a second of his velocity takes him.</summary>
    private void Sent(Vector3 at, Vector3 velocity) => Roster!.incoming.HandleCharacterMessage(PacketID.MOVEPACKET, remote.charID, false,
        new MovePacket
        {
            turn = 4, behaviour = ID.CharacterMove, kinemoid = 1, ServerStartPosX = at.X, ServerStartPosZ = at.Z,
            targetPosX = at.X + velocity.X, targetPosZ = at.Z + velocity.Z, targetVelocity = velocity,
        });

    private static float Ground(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void A_runner_shown_behind_his_sent_position_is_brought_level_with_him_and_kept_there()
    {
        // The other device has him 0.6 m further on than this one shows him, and tells it so every 0.2 s.
        var velocity = new Vector3(speed, 0f, 0f);
        var truth = remote.position + new Vector3(0.6f, 0f, 0f);
        var worstLate = 0f;
        for (var frame = 0; frame < 90; frame++)
        {
            if (frame % 12 == 0) Sent(truth, velocity);
            remote.positioner!.ManualUpdate(Dt);
            truth += velocity * Dt;
            if (frame >= 30) worstLate = MathF.Max(worstLate, Ground(remote.position, truth));
        }

        Assert.InRange(worstLate, 0f, 0.02f);
        Assert.Equal(ID.CharacterMove, remote.state.behaviour);
        Assert.InRange(remote.yaw, 45f, 135f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(9)]
    public void A_runner_whose_moves_come_relayed_is_shown_where_his_device_has_him_by_now(int relayFrames)
    {
        // Each move reaches this device so many frames after his device sent it, as the match tells.
        match.relayedAge = relayFrames * Dt;
        var velocity = new Vector3(speed, 0f, 0f);
        var truth = remote.position;
        var inFlight = new Queue<(int due, Vector3 at)>();
        var worst = 0f;
        for (var frame = 0; frame < 120; frame++)
        {
            if (frame % 12 == 0) inFlight.Enqueue((frame + relayFrames, truth));
            while (inFlight.Count > 0 && inFlight.Peek().due == frame) Sent(inFlight.Dequeue().at, velocity);
            remote.positioner!.ManualUpdate(Dt);
            truth += velocity * Dt;
            if (frame >= 40) worst = MathF.Max(worst, Ground(remote.position, truth));
        }

        Assert.InRange(worst, 0f, 0.03f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.05f)]
    [InlineData(0.15f, 0.15f)]
    [InlineData(1.0f, RemoteLeg.MaxAge)]
    public void A_message_is_run_on_by_its_age_within_the_bound(float age, float runOn)
    {
        var leg = new RemoteLeg();
        var sentFrom = new Vector3(0f, 0f, 5f);
        leg.Begin(sentFrom, sentFrom + new Vector3(8f, 0f, 0f), age);

        // Shown where the message had him; a second later he is shown where he has got to by then.
        var shown = sentFrom;
        for (var frame = 0; frame < 60; frame++)
            Assert.True(leg.TryStep(shown, sentFrom + new Vector3(8f, 0f, 0f), 4f, Dt, out shown));

        Assert.Equal(sentFrom.X + 4f * (runOn + 60 * Dt), shown.X, 2);
        Assert.Equal(sentFrom.Z, shown.Z, 4);
    }

    [Fact]
    public void A_runner_shown_ahead_of_the_sender_slows_to_him_and_never_steps_back()
    {
        var leg = new RemoteLeg();
        var end = new Vector3(8f, 0f, 5f);
        leg.Begin(new Vector3(0f, 0f, 5f), end, 0f);
        var shown = new Vector3(0.3f, 0f, 5f);
        for (var frame = 1; frame <= 60; frame++)
        {
            Assert.True(leg.TryStep(shown, end, 4f, Dt, out var next));
            Assert.True(next.X > shown.X, $"frame {frame}: from {shown.X} to {next.X}");
            shown = next;
        }

        Assert.Equal(4f, shown.X, 2);
    }

    [Fact]
    public void The_leg_no_longer_leads_once_the_destination_is_another_or_he_is_shown_far_off_it()
    {
        var leg = new RemoteLeg();
        var end = new Vector3(5f, 0f, 5f);
        leg.Begin(new Vector3(0f, 0f, 5f), end, 0f);
        Assert.False(leg.TryStep(Vector3.Zero, end + Vector3.UnitX, 4f, Dt, out _));
        Assert.False(leg.TryStep(Vector3.Zero, end, 4f, Dt, out _));

        leg.Begin(new Vector3(0f, 0f, 5f), end, 0f);
        Assert.False(leg.TryStep(new Vector3(0f, 0f, 5f + RemoteLeg.MaxGap + 0.5f), end, 4f, Dt, out var stays));
        Assert.Equal(new Vector3(0f, 0f, 5f + RemoteLeg.MaxGap + 0.5f), stays);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(false, 6)]
    [InlineData(true, 0)]
    [InlineData(true, 6)]
    public void A_stop_or_a_turn_is_followed_without_running_past_him_by_more_than_its_news_took(bool turn, int newsFrames)
    {
        // He runs along x and, at frame 30, stops or turns to run along z; this device hears of it newsFrames later.
        var along = new Vector3(speed, 0f, 0f);
        var across = new Vector3(0f, 0f, speed);
        var truth = remote.position;
        var worst = 0f;
        Vector3? corner = null;
        for (var frame = 0; frame < 120; frame++)
        {
            var after = frame >= 30;
            var velocity = !after ? along : turn ? across : Vector3.Zero;
            if (frame == 30) corner = truth;
            if (frame < 30 ? frame % 12 == 0 : frame == 30 + newsFrames || (turn && frame > 30 + newsFrames && (frame - 30 - newsFrames) % 12 == 0))
                Sent(truth, velocity);
            remote.positioner!.ManualUpdate(Dt);
            truth += velocity * Dt;
            if (after) worst = MathF.Max(worst, Ground(remote.position, truth));
        }

        // Past the corner he is shown at most where the old leg would have had him by the news, and then no further
        // from him than that.
        var newsTook = (newsFrames + 1) * Dt;
        Assert.InRange(worst, 0f, speed * newsTook * (turn ? 1.5f : 1f) + 0.05f);
        Assert.InRange(Ground(remote.position, truth), 0f, turn ? 0.02f : Define.MOVE_STOP_SCOPE);
        if (!turn) Assert.Equal(corner!.Value.X, remote.position.X, 2);
    }
}
