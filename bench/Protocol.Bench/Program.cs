using System.Diagnostics;
using BenchmarkDotNet.Running;
using Protocol.Bench;
using QV;

// "--quick" prints messages per second and bytes per message from a plain timed loop; anything else runs BenchmarkDotNet.
if (args.Contains("--quick"))
{
    QuickRun();
    return;
}

BenchmarkRunner.Run<CharacterStateBenchmark>(args: args);

static void QuickRun()
{
    var state = CharacterStateBenchmark.Sample();
    var buffer = new FrameBuffer();
    Measure("encode+decode", () => RoundTrip(state, buffer));
    Measure("encode", () => buffer.Encode(PacketID.CHARACTERSTATE, 30001, state, true));
    buffer.Encode(PacketID.CHARACTERSTATE, 30001, state, true);
    var frame = buffer.Frame.ToArray();
    Measure("decode", () => Packet.Decode(frame, 0, frame.Length, true));
    Measure("size", () => state.CalculateSize());
    var body = new byte[state.CalculateSize()];
    Measure("body write", () => ProtocolCodec.WriteSized(state, body));
    var plain = CharacterStateBenchmark.Sample();
    plain.kinemo = null; plain.charanim = null; plain.category = null;
    var pb = new byte[plain.CalculateSize()];
    Measure("body write without strings", () => ProtocolCodec.WriteSized(plain, pb));
    var novec = CharacterStateBenchmark.Sample();
    novec.position = null; novec.targetPosition = null; novec.velocity = null; novec.targetVelocity = null;
    var nb = new byte[novec.CalculateSize()];
    Measure("body write without vectors", () => ProtocolCodec.WriteSized(novec, nb));
    var v = new Vec3(1, 2, 3);
    var vb = new byte[v.CalculateSize()];
    Measure("vec3 size+write", () => { v.CalculateSize(); ProtocolCodec.WriteSized(v, vb); });
    Console.WriteLine($"body {state.CalculateSize()} bytes");
}

static void Measure(string what, Action step)
{
    const int warmup = 500_000, count = 1_000_000;
    for (var i = 0; i < warmup; i++) step();

    var before = GC.GetAllocatedBytesForCurrentThread();
    var watch = Stopwatch.StartNew();
    for (var i = 0; i < count; i++) step();
    watch.Stop();
    var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
    Console.WriteLine($"CharacterState frame {what}: {count / watch.Elapsed.TotalSeconds:N0} messages/s, " +
                      $"{allocated / (double)count:N0} bytes allocated/message");
}

static void RoundTrip(CharacterState state, FrameBuffer buffer)
{
    buffer.Encode(PacketID.CHARACTERSTATE, 30001, state, true);
    _ = Packet.Decode(buffer.Bytes, 0, buffer.Length, true);
}
