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
    const int warmup = 20_000, count = 500_000;
    for (var i = 0; i < warmup; i++) RoundTrip(state);

    var before = GC.GetAllocatedBytesForCurrentThread();
    var watch = Stopwatch.StartNew();
    for (var i = 0; i < count; i++) RoundTrip(state);
    watch.Stop();
    var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

    Console.WriteLine($"CharacterState frame encode+decode: {count / watch.Elapsed.TotalSeconds:N0} messages/s, " +
                      $"{allocated / (double)count:N0} bytes allocated/message, body {state.CalculateSize()} bytes");
}

static void RoundTrip(CharacterState state)
{
    var bytes = Packet.Encode(PacketID.CHARACTERSTATE, 30001, state, true);
    _ = Packet.Decode(bytes, 0, bytes.Length, true);
}
