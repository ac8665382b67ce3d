using System.Diagnostics;
using System.Reflection;
using Engine.Core;
using GameServer.Tests;
using Google.Protobuf;
using QV;

namespace Game.Tests.net.messages;

/// <summary>What a hostile body can make the decoder do: never more than one pass over its bytes.</summary>
public class ProtocolLimitsTests
{
    private const int Megabyte = 1 << 20;

    /// <summary>A chat line's body followed by the given unknown bytes.</summary>
    private static byte[] ChatWith(byte[] unknown)
    {
        var body = ProtocolCodec.ToByteArray(new Chat { charId = 2, messageKey = "hi" });
        return [.. body, .. unknown];
    }

    /// <summary>Start-group tags of field 9 nested depth deep, each closed again: the shape that cost the store 100 times its size.</summary>
    private static byte[] NestedGroups(int depth, int repeats)
    {
        var one = new List<byte>();
        for (var i = 0; i < depth; i++) one.Add((9 << 3) | 3);
        for (var i = 0; i < depth; i++) one.Add((9 << 3) | 4);
        var all = new List<byte>();
        for (var i = 0; i < repeats; i++) all.AddRange(one);
        return all.ToArray();
    }

    /// <summary>Many small unknown varint fields with distinct numbers: the most entries per byte the store can be handed.</summary>
    private static byte[] ManyUnknownVarints(int bytes)
    {
        var all = new List<byte>(bytes + 3);
        for (var field = 100; all.Count < bytes; field = field == 2047 ? 100 : field + 1)
        {
            // Fields 100 to 2047 take a two-byte tag; the value 1 one byte.
            var tag = (field << 3) | (int)WireFormat.WireType.Varint;
            all.Add((byte)(0x80 | (tag & 0x7f)));
            all.Add((byte)(tag >> 7));
            all.Add(1);
        }

        return all.ToArray();
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(50, 1)]
    [InlineData(50, 10000)]
    public void A_body_with_groups_is_refused_before_any_is_stored(int depth, int repeats)
    {
        var wire = ChatWith(NestedGroups(depth, repeats));

        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<MessageLimitException>(() => ProtocolCodec.Decode<Chat>(wire, 0, wire.Length));

        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 64 * 1024, "the refusal built a store");
    }

    [Fact]
    public void A_frame_of_groups_is_dropped_by_the_frame_decoder_with_a_log_line()
    {
        var logged = new List<string>();
        void Capture(LogLevel _, string message, string __) => logged.Add(message);
        Log.MessageLogged += Capture;
        Log.ConsoleEnabled = false;
        try
        {
            var frame = Packet.Encode(PacketID.CHAT, Message.Channel.GAME_SERVER, new Chat { charId = 1, messageKey = "x" }, true);
            byte[] hostile = [.. frame, .. NestedGroups(40, 100)];

            Assert.Null(Packet.Decode(hostile, 0, hostile.Length, true));
            Assert.Contains(logged, l => l.Contains("malformed CHAT body", StringComparison.Ordinal));
        }
        finally
        {
            Log.MessageLogged -= Capture;
            Log.ConsoleEnabled = true;
        }
    }

    [Fact]
    public void A_decode_without_unknown_fields_keeps_only_the_schema_s()
    {
        var wire = ChatWith(ManyUnknownVarints(200));

        var chat = ProtocolCodec.Decode<Chat>(wire, 0, wire.Length, keepUnknownFields: false);

        Assert.Null(chat.GetExtensionObject(false));
        Assert.Equal(ProtocolCodec.ToByteArray(new Chat { charId = 2, messageKey = "hi" }), ProtocolCodec.ToByteArray(chat));
        // The setting lasts one decode: the next keeps unknown fields again.
        Assert.NotNull(ProtocolCodec.Decode<Chat>(wire, 0, wire.Length).GetExtensionObject(false));
    }

    [Fact]
    public void The_unknown_field_store_keeps_a_few_fields_and_skips_the_rest()
    {
        var wire = ChatWith(ManyUnknownVarints(4096));

        var chat = ProtocolCodec.Decode<Chat>(wire, 0, wire.Length);

        var kept = ProtocolCodec.ToByteArray(chat).Length - ProtocolCodec.ToByteArray(new Chat { charId = 2, messageKey = "hi" }).Length;
        // Each kept field is a two-byte tag and a one-byte value.
        Assert.Equal(ExtensionObject.MaxKeptFields * 3, kept);
        Assert.Equal("hi", chat.messageKey);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_megabyte_of_unknown_fields_costs_one_pass_of_time_and_little_memory(bool keepUnknownFields)
    {
        var wire = ChatWith(ManyUnknownVarints(Megabyte));
        ProtocolCodec.Decode<Chat>(wire, 0, wire.Length, keepUnknownFields);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The thread's own CPU time where the system tells it: on a loaded machine the wall clock also counts the
        // waits for a core.
        var cpuBefore = ThreadCpu.Milliseconds();
        var clock = Stopwatch.StartNew();
        ProtocolCodec.Decode<Chat>(wire, 0, wire.Length, keepUnknownFields);
        clock.Stop();
        var cpuAfter = ThreadCpu.Milliseconds();
        var spent = cpuBefore is { } from && cpuAfter is { } to ? to - from : clock.Elapsed.TotalMilliseconds;

        Assert.True(spent < 100, $"{spent:F1} ms for a megabyte");
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 64 * 1024, $"{GC.GetAllocatedBytesForCurrentThread() - before} bytes allocated");
    }

    /// <summary>
    /// Without a message that holds itself, however indirectly, the nesting of a decoded body is bounded by the
    /// schema; with groups refused nothing else nests.
    /// </summary>
    [Fact]
    public void No_message_of_the_schema_holds_itself()
    {
        var messages = typeof(IProtocolMessage).Assembly.GetTypes()
            .Where(t => typeof(IProtocolMessage).IsAssignableFrom(t) && t is { IsClass: true, IsAbstract: false });
        foreach (var type in messages) AssertNoCycle(type, new Stack<Type>());
    }

    private static void AssertNoCycle(Type type, Stack<Type> path)
    {
        Assert.False(path.Contains(type), $"{string.Join(" > ", path.Reverse().Select(t => t.Name))} > {type.Name}");
        path.Push(type);
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            var held = ElementOf(property.PropertyType);
            if (typeof(IProtocolMessage).IsAssignableFrom(held)) AssertNoCycle(held, path);
        }

        path.Pop();
    }

    private static Type ElementOf(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : type;
}
