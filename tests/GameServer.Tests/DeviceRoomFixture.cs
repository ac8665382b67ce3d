using Game.Tests.behaviours.defence;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace GameServer.Tests;

/// <summary>
/// A device's half court beside a real room of the game server: the device plays its characters' real actions (the
/// user's character 1 and his team mate 2 on team 0, 5001 on team 1), a test hands the room the states the device
/// sends, and the room's referee, ticked frame by frame, judges them. The room seats the same three.
/// </summary>
public abstract class DeviceRoomFixture : BallFightFixture
{
    protected const float Frame = RoomBeside.Frame;

    protected readonly List<string> warnings = new();
    private RoomBeside? room;
    protected HostReferee? referee;

    protected DeviceRoomFixture() : base(VUVuvov2Odev.GameMode.MULTI_3ON3) => Engine.Core.Log.MessageLogged += OnLogged;

    public override void Dispose()
    {
        Engine.Core.Log.MessageLogged -= OnLogged;
        room?.Dispose();
        base.Dispose();
    }

    private void OnLogged(Engine.Core.LogLevel level, string text, string _)
    {
        if (level >= Engine.Core.LogLevel.Warning) lock (warnings) warnings.Add(text);
    }

    protected BallState RoomBall => room!.Ball;

    protected float RoomNow => room!.Now;

    /// <summary>The room in play with the holder holding the ball he picked up, every character where this device has him.</summary>
    protected void OpenRoom(Character holder, uint userModel = 101)
    {
        room = new RoomBeside([(user, userModel), (rival, 102u), (mate, 103u)]);
        referee = room.referee;
        foreach (var c in new[] { rival, mate }) Send(c, new CharacterState { behaviour = ID.CharacterMove, time = Now, position = c.position });
        Send(holder, DeviceClaims.Pickup(Now));
        Assert.True(RoomUntil(() => RoomBall is { behaviour: BallBehaviour.ID.OWNED } owned && owned.charID == holder.charID, 60), $"{holder.charID} has no ball");
    }

    /// <summary>What the character's device sends, on its character's channel unless another is named.</summary>
    protected void Send(Character from, IProtocolMessage message, uint? channel = null) => room!.Send(from, message, channel);

    protected bool RoomUntil(Func<bool> done, int frames) => room!.Until(done, frames);
}
