using BenchmarkDotNet.Attributes;
using QV;

namespace Protocol.Bench;

/// <summary>Encode and decode of a moving character's state, the message every simulated character sends up to ten times a second.</summary>
[MemoryDiagnoser]
public class CharacterStateBenchmark
{
    private CharacterState state = null!;
    private byte[] frame = null!;
    private readonly FrameBuffer buffer = new();

    [GlobalSetup]
    public void Setup()
    {
        state = Sample();
        frame = Packet.Encode(PacketID.CHARACTERSTATE, Message.Channel.CHARACTER_CLIENT(1), state, true);
    }

    public static CharacterState Sample() => new()
    {
        behaviour = CharacterBehaviour.ID.Dribble,
        turn = 12,
        timeStamp = 83.25f,
        time = 83.1f,
        position = new Vec3(1.5f, 0f, -4.25f),
        targetPosition = new Vec3(2.5f, 0f, -3.75f),
        velocity = new Vec3(3.1f, 0f, 1.2f),
        targetVelocity = new Vec3(3.2f, 0f, 1.1f),
        yaw = 72.5f,
        lookTarget = 5001,
        kinemo = "dribble_run",
        charanim = "dribble_run_r",
        markTarget = 5002,
        category = "default",
        stateID = CharacterState.StateID.Move,
    };

    [Benchmark]
    public CharacterState EncodeDecodeBody()
    {
        var bytes = ProtocolCodec.ToByteArray(state);
        return ProtocolCodec.Decode<CharacterState>(bytes, 0, bytes.Length);
    }

    /// <summary>What a sender does every state: the frame into its pooled buffer.</summary>
    [Benchmark]
    public int EncodeFrame()
    {
        buffer.Encode(PacketID.CHARACTERSTATE, 30001, state, true);
        return buffer.Length;
    }

    [Benchmark]
    public Packet? EncodeDecodeFrame()
    {
        buffer.Encode(PacketID.CHARACTERSTATE, 30001, state, true);
        return Packet.Decode(buffer.Bytes, 0, buffer.Length, true);
    }

    /// <summary>The old way, a new array per frame, for comparison.</summary>
    [Benchmark]
    public Packet? EncodeToArrayDecodeFrame()
    {
        var bytes = Packet.Encode(PacketID.CHARACTERSTATE, 30001, state, true);
        return Packet.Decode(bytes, 0, bytes.Length, true);
    }

    [Benchmark]
    public Packet? DecodeFrame() => Packet.Decode(frame, 0, frame.Length, true);
}
