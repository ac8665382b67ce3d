/*
 * Feeds damaged, oversized and random input to the packet decoder and requires that it return
 * without an exception and, for the generated inputs, within a time bound. ProtocolFuzz makes and
 * decodes the shaped inputs, and DecodeAll checks each of them; the last test calls Packet.Decode
 * directly on raw bytes. The random generators have fixed seeds, so a failing input comes back on
 * the next run. The constructor silences the console log and Dispose turns it on again.
 */
using System.Diagnostics;
using Engine.Core;
using Fuzz;
using QV;

namespace Game.Tests.net;

public sealed class FrameFuzzTests : IDisposable
{
    public FrameFuzzTests() => Log.ConsoleEnabled = false;

    public void Dispose() => Log.ConsoleEnabled = true;

    public static TheoryData<ushort> DecodableIds()
    {
        var ids = new TheoryData<ushort>();
        foreach (var id in ProtocolFuzz.DecodableIds()) ids.Add(id);
        return ids;
    }

    [Fact]
    public void The_fuzzed_ids_are_every_id_that_decodes_to_a_message()
    {
        // Compares the two counts, so an identifier given a decoder but not known to the fuzzer
        // fails here instead of going untested.
        Assert.Equal(PacketDecoding.Count, new ProtocolFuzz().IdCount);
    }

    [Theory]
    [MemberData(nameof(DecodableIds))]
    public void Every_decodable_id_survives_mutated_cut_nested_and_oversized_bodies(ushort id)
    {
        var fuzz = new ProtocolFuzz();
        // Seeding with the identifier gives each one its own inputs, the same on every run.
        var random = new Random(id);
        var inputs = new List<FuzzInput>();
        for (var i = 0; i < 300; i++) inputs.Add(fuzz.Next(random, id));
        foreach (var ignoreHeader in new[] { true, false })
        {
            // Two depths of nesting: 150 is moderate, while 5000 would exhaust the stack of a
            // decoder that recursed without a limit.
            inputs.Add(fuzz.Shaped(random, id, "nested groups", 150, ignoreHeader));
            inputs.Add(fuzz.Shaped(random, id, "nested groups", 5000, ignoreHeader));
            // Past the framed form's 64 KB and past any real message, yet small enough that 66 ids stay quick.
            foreach (var shape in ProtoWire.OversizedShapes)
                inputs.Add(fuzz.Shaped(random, id, shape, ignoreHeader ? 128 << 10 : 60_000, ignoreHeader));
        }

        DecodeAll(fuzz, inputs);
    }

    [Theory]
    [InlineData(PacketID.CHARACTERSTATE)]
    [InlineData(PacketID.CHAT)]
    [InlineData(PacketID.GAMESTATE)]
    public void A_megabyte_body_of_each_oversized_shape_is_decoded_or_refused_without_throwing(PacketID id)
    {
        var fuzz = new ProtocolFuzz();
        var random = new Random((int)id);
        // 1 << 20 is 1,048,576 bytes, far more than the two-byte length of the framed form could
        // state, hence the form without the header.
        DecodeAll(fuzz, ProtoWire.OversizedShapes.Select(shape => fuzz.Shaped(random, (ushort)id, shape, 1 << 20, true)).ToList());
    }

    private static void DecodeAll(ProtocolFuzz fuzz, List<FuzzInput> inputs)
    {
        foreach (var input in inputs)
        {
            var watch = Stopwatch.StartNew();
            // Catching the exception here lets the failure message name the kind of input that
            // caused it.
            var escaped = Record.Exception(() => fuzz.Decode(input));
            Assert.True(escaped == null, $"{input.Kind}: {escaped}");
            // Generous: the bound is for a decoder gone quadratic, not a measurement.
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), $"{input.Kind} of {input.Bytes.Length} bytes took {watch.ElapsedMilliseconds} ms");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Random_and_truncated_frames_never_throw(bool ignoreHeader)
    {
        var random = new Random(1234);
        var decodable = Enum.GetValues<PacketID>();
        // One well-formed frame, which the loop below cuts short and alters, so that decoding gets
        // further than it would with pure noise.
        var valid = Packet.Encode(PacketID.CHARACTERSTATE, 30001, (CharacterState)MessageFiller.Filled(typeof(CharacterState)), ignoreHeader);

        for (var i = 0; i < 5000; i++)
        {
            var bytes = new byte[random.Next(0, 64)];
            random.NextBytes(bytes);
            // The identifier starts at byte 0 without the header and at byte 2 with it. It is
            // written low byte first: 0x0102 becomes 02 01. Arrays too short to hold it stay
            // wholly random.
            var at = ignoreHeader ? 0 : 2;
            if (bytes.Length >= at + 2)
            {
                // Mostly real identifiers, so the bodies reach the decoders rather than the unknown-id path.
                var id = (ushort)decodable[random.Next(decodable.Length)];
                bytes[at] = (byte)id;
                bytes[at + 1] = (byte)(id >> 8);
            }

            // The results are discarded because a refusal is as good as a message here; an
            // exception would fail the test by itself.
            _ = Packet.Decode(bytes, 0, bytes.Length, ignoreHeader);
            // The upper bound is exclusive, so the cut runs from an empty frame up to the whole
            // one.
            _ = Packet.Decode(valid, 0, random.Next(0, valid.Length + 1), ignoreHeader);

            var mutated = (byte[])valid.Clone();
            mutated[random.Next(mutated.Length)] = (byte)random.Next(256);
            _ = Packet.Decode(mutated, 0, mutated.Length, ignoreHeader);
        }
    }
}
