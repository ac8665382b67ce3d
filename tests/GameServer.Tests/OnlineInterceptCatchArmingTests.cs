using System.Numerics;
using Game.Tests.behaviours.ballhandling;
using Game.Tests.stats.skills;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace GameServer.Tests;

/// <summary>
/// The intercept catch's arming on-line, through the real action on the defender's device beside a real room: the
/// computer's fever key presses on every frame until the room's answer is back, a round trip later. The device
/// sends the arming once; the room decides on it as it does on any arming, and the device hears its word as the
/// server sends it (an opened window on the character's server side, a refusal with its reason). The user's
/// character 1, his device's gauge full, guards the holder 5001.
/// </summary>
public sealed class OnlineInterceptCatchArmingTests : BallHandlingFixture
{
    /// <summary>Frames the answer is on its way: a tenth of a second's round trip.</summary>
    private const int RoundTrip = 6;

    /// <summary>The roster character whose fever skill the tree AI plays is the intercept catch.</summary>
    private const int InterceptCatchModel = 102;

    private RoomBeside? room;

    public OnlineInterceptCatchArmingTests()
    {
        var gauge = user.GameObject.AddComponent<FakeFever>();
        gauge.energySkills.Add(ID.Fever2InterceptCatch);
        user.skill.fever = gauge;
        user.skill.GenerateQVBehaviour(ID.Fever2InterceptCatch, 1)!.Initialize();
        user.skill.cooldownTime?.InitializeStructs(ID.Fever2InterceptCatch);
    }

    private Character holder => roster.Get(5001)!;
    private RoomBeside Room => room!;

    public override void Dispose()
    {
        room?.Dispose();
        base.Dispose();
    }

    /// <summary>The holder has the ball 6 m out and the user guards him, on-line beside a room whose gauge for the user is full or empty.</summary>
    private void DefendOnline(bool roomGaugeFull)
    {
        Place(holder, new Vector3(0f, 0f, 8f), 180f);
        Place(user, new Vector3(0f, 0f, 6.5f));
        GiveBall(holder);
        match.attackTeam = holder.team;
        Assert.False(user.IsAttackTeam);
        match.gameModeOverride = VUVuvov2Odev.GameMode.MULTI_1ON1;
        scope.mode.SetGameMode(VUVuvov2Odev.GameMode.MULTI_1ON1);
        Messenger.Subscribe(Message.Channel.CHARACTER_CLIENT(user.charID));
        Armings();
        room = new RoomBeside([(user, 102u), (holder, 101u)]);
        Room.Send(user, new CharacterState { behaviour = ID.CharacterMove, time = now, position = user.position });
        Room.Send(holder, DeviceClaims.Pickup(now));
        Assert.True(Room.Until(() => Room.Ball is { behaviour: BallBehaviour.ID.OWNED } held && held.charID == holder.charID, 60), "the room gave the holder no ball");
        var gauge = (Fever)Room.referee.Accounts.Of(user.charID)!.skill.fever!;
        if (roomGaugeFull) gauge.Maximize();
        else gauge.SetGauge(0f, true);
    }

    private List<PendingActionPacket> Armings() => Messenger.ReceiveAll<PendingActionPacket>(Message.Channel.CHARACTER_CLIENT(user.charID));

    /// <summary>The fever key pressed on frame after frame, as the computer's AI presses it.</summary>
    private void PressOn(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            user.ProcessQVTransition(ID.Fever2InterceptCatch);
            Step();
        }
    }

    /// <summary>
    /// The room's word on each arming the device sent, back to the device as the server sends it: the opened window,
    /// or the refusal with its reason; an arming the room takes for one told again is answered with nothing.
    /// </summary>
    private (int opened, int refused) Answer(List<PendingActionPacket> armings)
    {
        var (opened, refused) = (0, 0);
        foreach (var arming in armings)
        {
            var answer = ProtocolCodec.DeepCopy(arming);
            if (Room.OpensPending(user, answer, out var why)) opened++;
            else if (why.Length > 0) (refused, answer.actionFailReason) = (refused + 1, why);
            else continue;
            roster.incoming.HandlePendingBehaviourPacket(user.charID, true, answer);
        }

        return (opened, refused);
    }

    [Fact]
    public void An_arming_pressed_on_while_its_answer_is_on_its_way_goes_out_once_and_the_room_opens_its_window()
    {
        DefendOnline(roomGaugeFull: true);

        PressOn(RoundTrip);
        var sent = Armings();
        Assert.Equal((1, 0), Answer(sent));
        PressOn(RoundTrip);

        var armed = Assert.Single(sent);
        Assert.Equal((user.charID, ID.Fever2InterceptCatch), (armed.senderCharID, armed.behaviour));
        Assert.True(Fever2InterceptCatch.WindowOpen(user));
        Assert.Empty(Armings());
    }

    /// <summary>
    /// The computer's tree AI tries his fever skill in place of a steal on frame after frame while the arming's answer
    /// is on its way: the presses after the first start nothing, so one arming goes out and his allowance of fever
    /// skills for the match loses one, not one a frame (spent within a few frames, he had no fever skill left for
    /// the rest of the match after a single window).
    /// </summary>
    [Fact]
    public void The_computer_pressing_on_while_the_answer_is_on_its_way_counts_one_fever_skill_of_his_allowance()
    {
        DefendOnline(roomGaugeFull: true);
        user.characterid = InterceptCatchModel;
        var agent = Game.Tests.ai.trees.bt.BTAgentRig.Attach(user);
        agent.maxFeverCount = 4;
        var started = 0;
        for (var i = 0; i < RoundTrip; i++)
        {
            if (agent.offence.TryFever(user, BTOffence.FeverUse.Steal)) started++;
            Step();
        }

        Assert.Equal((1, 1), (started, agent.feverCount));
        Assert.False(user.ProcessQVTransition(ID.Fever2InterceptCatch));
        Assert.Equal((1, 0), Answer(Armings()));
        Assert.True(Fever2InterceptCatch.WindowOpen(user));
    }

    /// <summary>
    /// A refusal, or a window that ran out, ends the arming: the next press is a new one, sent once however long it
    /// is pressed, and the room weighs it afresh (a refusal again says why; it is not taken for the first told again).
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_the_rooms_word_the_next_press_is_a_new_arming_sent_once(bool roomGaugeFull)
    {
        DefendOnline(roomGaugeFull);
        PressOn(RoundTrip);
        Assert.Equal(roomGaugeFull ? (1, 0) : (0, 1), Answer(Armings()));
        if (roomGaugeFull)
        {
            // The window runs its six seconds out on the device and in the room alike.
            StepSeconds(Define.FEVER_INTERCEPT_CATCH_DUR + 0.2f);
            Room.Until(() => false, (int)((Define.FEVER_INTERCEPT_CATCH_DUR + 0.2f) / RoomBeside.Frame));
            Assert.False(Fever2InterceptCatch.WindowOpen(user));
        }

        PressOn(RoundTrip);
        var again = Armings();

        Assert.Single(again);
        Assert.Equal(roomGaugeFull ? (1, 0) : (0, 1), Answer(again));
        Assert.Equal(roomGaugeFull, Fever2InterceptCatch.WindowOpen(user));
    }
}
