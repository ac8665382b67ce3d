using System.Text.Json;
using QV;

namespace GameServer.Tests;

/// <summary>
/// A steal on-line through the real server: the thief's device says only that its reach meets the ball, the room
/// rolls the chance on its accounts and knocks the ball loose; the robbed character's device is told the thief on
/// its server side (where its dribble staggers), and the stagger it sends reaches the thief's device. A reach at
/// nobody to rob takes nothing. Character 1 (device a) reaches for the ball of character 2 (device b).
/// </summary>
public sealed class OnlineStealTests() : TwoDeviceRoom(followBall: true)
{
    private static readonly Vec3 HolderAt = new(0f, 0f, 6f);

    private bool Ball(Func<BallState, bool> test) => seenByA.Exists(p => p.message is BallState s && test(s));

    /// <summary>Play, the toss down, and character 2 dribbling the ball he picked up.</summary>
    private void HolderDribbles()
    {
        PlayAndPickUp(b, 2, HolderAt);
        b.Send(Message.Channel.CHARACTER_CLIENT(2), new CharacterState { behaviour = CharacterBehaviour.ID.Dribble, time = Now(), position = HolderAt, charanim = "dribble" });
        net.Pump(3);
        Drain();
    }

    /// <summary>
    /// The thief's steal stat far over the holder's handling, and the room's dice rolling their lowest: the roll cannot
    /// fail. The stats alone do not make it sure, as a ball just picked up still bends the chance below certain.
    /// </summary>
    private void SureThief()
    {
        referee!.Accounts.Of(1)!.stat.Basedata.steal = 1000f;
        referee.Accounts.Of(2)!.stat.Basedata.handle = 0f;
        referee.Scope.random = new LowestRolls();
    }

    private sealed class LowestRolls : IRandomSource
    {
        public float Range(float min, float max) => min;

        public int Range(int min, int max) => min;
    }

    private void Reach(Vec3 from, bool success = true) =>
        a.Send(Message.Channel.CHARACTER_CLIENT(1), new CharacterState
        {
            behaviour = CharacterBehaviour.ID.Steal, time = Now(), position = from, yaw = -90f, success = success, charanim = "steal", kinemo = "steal",
            ballPos = new Vec3(0.4f, 1f, 6f), ballVelocity = new Vec3(0f, 0f, 3f),
        });

    [Fact]
    public void A_won_steal_knocks_the_ball_loose_and_the_robbed_dribbler_staggers_on_both_devices()
    {
        HolderDribbles();
        SureThief();
        Reach(new Vec3(0.8f, 0f, 6f));

        Assert.True(net.PumpUntil(() => { Drain(); return Ball(s => s.charID == 1 && s.charBehaviour == CharacterBehaviour.ID.Steal && s.behaviour is BallBehaviour.ID.PHYSICS or BallBehaviour.ID.OWNED); }),
            "the steal took nothing: " + string.Join("\n", net.warnings));
        // The robbed character's own device is told the thief on its server side, and only it.
        Assert.True(net.PumpUntil(() => { Drain(); return seenByB.Exists(p => p.channel == (int)Message.Channel.CHARACTER_SERVER(2) && p.message is OwnballNotice { charID: 1 }); }),
            "the robbed device was not told");
        Assert.DoesNotContain(seenByA, p => p.message is OwnballNotice);
        Assert.True(room().scoreSheet.TallyOf(1).steal == 1, "the steal was not counted");

        // That device staggers its dribbler (its own dribble reads the notice) and the stagger goes to the thief's.
        b.Send(Message.Channel.CHARACTER_CLIENT(2), new CharacterState { behaviour = CharacterBehaviour.ID.Stun, time = Now(), position = HolderAt, charanim = "steal_lost" });
        Assert.True(net.PumpUntil(() => { Drain(); return seenByA.Exists(p => p.message is CharacterState { behaviour: CharacterBehaviour.ID.Stun }); }), "the stagger did not reach the thief's device");
    }

    private MatchRoom room() => net.server.Rooms.Values.Single();

    /// <summary>
    /// The room's chance against a holder falls the longer he has held the ball, as single play's does: its accounts
    /// keep since when he holds it from the referee's ball states. They kept nothing, so every roll was the chance
    /// against a ball just caught, a fifth above single play's against a dribbler of ten seconds.
    /// </summary>
    [Fact]
    public void The_rooms_steal_chance_falls_as_the_holder_keeps_the_ball_as_in_single_play()
    {
        HolderDribbles();
        var caught = Now();
        var fresh = referee!.Accounts.StealPercent(1, 2, CharacterBehaviour.ID.Steal);
        Assert.True(net.PumpUntil(() => { Drain(); return Now() > caught + 6f; }, 3000), "the clock did not run");
        var held = referee.Accounts.StealPercent(1, 2, CharacterBehaviour.ID.Steal);

        // The ball-owned penalty row takes 2 % of the chance a second held past the first: about 12 % in 6 s.
        Assert.InRange(held / fresh, 0.84f, 0.92f);
    }

    [Theory]
    [InlineData(4f, true, "out of the reach")]
    [InlineData(0.8f, false, null)]
    public void A_reach_at_nobody_within_range_or_that_its_device_saw_miss_takes_nothing(float distance, bool success, string? logged)
    {
        HolderDribbles();
        SureThief();
        Reach(new Vec3(distance, 0f, 6f), success);
        // A reach is judged at its contact.
        if (logged != null) net.PumpUntil(() => net.Logged("the steal of 1 takes nothing"));
        else net.Pump(20);
        Drain();

        Assert.False(Ball(s => s.charID == 1), "the ball went to the thief");
        Assert.DoesNotContain(seenByB, p => p.message is OwnballNotice);
        if (logged != null) Assert.True(net.Logged($"the steal of 1 takes nothing: the holder is {logged}"), string.Join("\n", net.warnings));
    }

    /// <summary>
    /// A reach is judged as single play's thief judges it, just before the hand reaches the ball: a dribbler who
    /// bumps into the thief on the way (his device says so before the contact) is not robbed, whatever the thief's
    /// device saw as the reach began.
    /// </summary>
    [Fact]
    public void A_reach_at_a_dribbler_caught_in_a_collision_before_the_contact_takes_nothing()
    {
        HolderDribbles();
        SureThief();
        Reach(new Vec3(0.8f, 0f, 6f));
        b.Send(Message.Channel.CHARACTER_CLIENT(2), new CharacterState { behaviour = CharacterBehaviour.ID.DribbleCollision, time = Now(), position = HolderAt, charanim = "dribblecollision" });
        net.PumpUntil(() => net.Logged("the steal of 1 takes nothing"));
        Drain();

        Assert.False(Ball(s => s.charID == 1), "the ball went to the thief");
        Assert.True(net.Logged("the steal of 1 takes nothing: the holder is not dribbling"), string.Join("\n", net.warnings));
    }

    /// <summary>
    /// The lightning steal takes the ball without a roll, so only from a holder it may rob: a dribbler, or one who
    /// keeps the ball, loses it; one caught in a collision or stuck against a player keeps it, as in single play.
    /// </summary>
    [Theory]
    [InlineData(CharacterBehaviour.ID.Dribble, "dribble", true)]
    [InlineData(CharacterBehaviour.ID.Keep, "keep", true)]
    [InlineData(CharacterBehaviour.ID.DribbleCollision, "dribblecollision", false)]
    [InlineData(CharacterBehaviour.ID.Stuck, "dribble_relax_rhand", false)]
    public void A_lightning_steal_takes_the_ball_of_a_dribbler_only(CharacterBehaviour.ID holding, string clip, bool takes)
    {
        HolderDribbles();
        if (holding != CharacterBehaviour.ID.Dribble)
            b.Send(Message.Channel.CHARACTER_CLIENT(2), new CharacterState { behaviour = holding, time = Now(), position = HolderAt, charanim = clip });
        net.Pump(3);
        Assert.True(net.PumpUntil(() => { Drain(); return Of<FeverGagePacket>(seenByA).Any(g => g.CharID == 1 && g.Gage == 100f); }), "no full gauge");
        a.Send(Message.Channel.CHARACTER_CLIENT(1), new CharacterState
        {
            behaviour = CharacterBehaviour.ID.Fever2LightningSteal, actionmode = CharacterState.ActionMode.Normal, time = Now(), position = new Vec3(2f, 0f, 6f),
            yaw = -90f, success = true, charanim = Fever2LightningSteal.stealAnimName, kinemo = Fever2LightningSteal.stealAnimName,
        });

        if (takes)
            Assert.True(net.PumpUntil(() => { Drain(); return Ball(s => s is { behaviour: BallBehaviour.ID.OWNED, charID: 1 }); }), "the steal took nothing: " + string.Join("\n", net.warnings));
        else
        {
            net.PumpUntil(() => net.Logged("the steal of 1 takes nothing"));
            Drain();
            Assert.False(Ball(s => s.charID == 1), "the ball went to the thief: " + string.Join("\n", net.warnings));
            Assert.True(net.Logged("the steal of 1 takes nothing: the holder is not dribbling"), string.Join("\n", net.warnings));
        }
    }

    private static IEnumerable<T> Of<T>(List<Packet> seen) => seen.Select(p => p.message).OfType<T>();

    [Theory]
    [InlineData("steal", StealClaims.StealContact)]
    [InlineData("enhance_steal", StealClaims.DoubleStealContact)]
    [InlineData("fever2_lightningsteal_steal", StealClaims.LightningStealContact)]
    public void The_rooms_contact_of_each_reach_is_its_clips_ball_in_mark_in_every_body_shape(string clip, float contact)
    {
        var baked = Path.Combine(ContentRoot(), "animation", "baked");
        var shapes = Directory.GetDirectories(baked);
        Assert.NotEmpty(shapes);
        foreach (var shape in shapes)
        {
            using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(shape, "assets", "defaults", clip + ".json")));
            var mark = json.RootElement.GetProperty("events").EnumerateArray().Single(e => e.GetProperty("name").GetString() == CharAnimEvents.ballIn);
            Assert.Equal(contact, mark.GetProperty("time").GetSingle(), 3);
        }
    }

    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "content", "animation", "baked"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);
    }
}
