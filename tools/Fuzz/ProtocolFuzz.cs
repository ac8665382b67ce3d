using System.Collections;
using System.Reflection;
using QV;

namespace Fuzz;

/// <summary>
/// Match frames of every decodable message identifier, in both frame forms (ENet without a length, TCP with one),
/// decoded as the transports decode them and re-encoded as the server's relay does: filled messages mutated and cut,
/// random bodies, nested groups, unknown fields appended, and now and then an oversized body.
/// </summary>
public sealed class ProtocolFuzz : FuzzTarget
{
    private readonly (ushort id, byte[] body)[] seeds;
    private readonly ByteMutator blind = new("\u0008\u0001", "\u000b", "\u000c", "\u0012\u00ff\u00ff\u00ff\u00ff\u0007");
    private readonly int oversizedPerMillion;
    private readonly int maxOversized;

    /// <param name="oversizedPerMillion">How many inputs in a million carry an oversized body.</param>
    /// <param name="maxOversized">The largest oversized body, in bytes.</param>
    public ProtocolFuzz(int oversizedPerMillion = 500, int maxOversized = 1 << 20)
    {
        this.oversizedPerMillion = oversizedPerMillion;
        this.maxOversized = maxOversized;
        seeds = DecodableIds().Select(id => (id, ProtocolCodec.ToByteArray(Filled(PacketDecoding.Create(id)!)))).ToArray();
    }

    public override string Name => "protocol";

    /// <summary>Every identifier that decodes to a message class.</summary>
    public static IReadOnlyList<ushort> DecodableIds() =>
        Enum.GetValues<PacketID>().Select(id => (ushort)id).Distinct().Where(id => PacketDecoding.Create(id) != null).ToArray();

    public int IdCount => seeds.Length;

    public override FuzzInput Next(Random random) => Next(random, seeds[random.Next(seeds.Length)].id);

    /// <summary>An input for one identifier.</summary>
    public FuzzInput Next(Random random, ushort id)
    {
        var seed = Array.Find(seeds, s => s.id == id).body ?? [];
        var (body, kind) = Body(random, seed);
        var ignoreHeader = random.Next(2) == 0;
        return new FuzzInput(Frame(random, id, body, ignoreHeader), $"{(PacketID)id} {kind}", ignoreHeader ? 1 : 0);
    }

    /// <summary>An input of one shape for one identifier: "nested groups" of that depth, or one of the oversized shapes of that size.</summary>
    public FuzzInput Shaped(Random random, ushort id, string shape, int size, bool ignoreHeader)
    {
        var body = new List<byte>();
        var kind = shape;
        if (shape == "nested groups") ProtoWire.NestedGroups(body, random, size, close: true);
        else body = ProtoWire.Oversized(random, size, Math.Max(0, Array.IndexOf(ProtoWire.OversizedShapes, shape)), out kind);
        return new FuzzInput(Frame(random, id, body, ignoreHeader), $"{(PacketID)id} {kind}", ignoreHeader ? 1 : 0);
    }

    public override void Decode(FuzzInput input)
    {
        var packet = Packet.Decode(input.Bytes, 0, input.Bytes.Length, input.Variant == 1);
        if (packet?.message == null) return;
        _ = ProtocolCodec.ToByteArray(packet.message);
        _ = packet.DeepClone();
    }

    private (List<byte> body, string kind) Body(Random random, byte[] seed)
    {
        if (random.Next(1_000_000) < oversizedPerMillion)
        {
            var body = ProtoWire.Oversized(random, random.Next(64 << 10, maxOversized + 1), out var oversized);
            return (body, oversized);
        }

        switch (random.Next(100))
        {
            case < 35:
                return ([.. blind.Mutate(random, seed)], "mutated");
            case < 45:
                return ([.. seed.AsSpan(0, random.Next(seed.Length + 1))], "truncated");
            case < 55:
                var noise = new byte[random.Next(0, 256)];
                random.NextBytes(noise);
                return ([.. noise], "random");
            case < 80:
                var nested = new List<byte>(seed);
                var depth = random.Next(10) == 0 ? random.Next(100, 2000) : random.Next(1, 100);
                ProtoWire.NestedGroups(nested, random, depth, close: random.Next(8) > 0);
                return (nested, $"nested groups {depth} deep");
            default:
                var extended = new List<byte>(seed);
                for (var i = random.Next(1, 20); i > 0; i--) ProtoWire.Scalar(extended, random);
                return (extended, "unknown fields");
        }
    }

    /// <summary>The frame of a body: [id][channel][body], the TCP form with its length first (now and then a wrong one).</summary>
    private static byte[] Frame(Random random, ushort id, List<byte> body, bool ignoreHeader)
    {
        var header = ignoreHeader ? 0 : Packet.SKYNET_HEADER;
        var frame = new byte[header + 4 + body.Count];
        if (!ignoreHeader)
        {
            var length = random.Next(20) == 0 ? random.Next(0, 65536) : Math.Min(body.Count + 4, 65535);
            frame[0] = (byte)(length >> 8);
            frame[1] = (byte)length;
        }

        frame[header] = (byte)id;
        frame[header + 1] = (byte)(id >> 8);
        var channel = (ushort)(random.Next(2) == 0 ? 30001 : random.Next(65536));
        frame[header + 2] = (byte)channel;
        frame[header + 3] = (byte)(channel >> 8);
        body.CopyTo(frame, header + 4);
        return frame;
    }

    /// <summary>A message with every protocol field set to a value other than its default, nested messages four deep.</summary>
    public static IProtocolMessage Filled(IProtocolMessage message, int depth = 0)
    {
        var seed = 1;
        foreach (var property in message.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
        {
            if (property.GetIndexParameters().Length > 0) continue;
            seed++;
            if (property.CanWrite && ValueFor(property.PropertyType, seed, depth) is { } value) property.SetValue(message, value);
            else if (!property.CanWrite && property.GetValue(message) is IList list && property.PropertyType.IsGenericType)
            {
                var element = property.PropertyType.GetGenericArguments()[0];
                if (ValueFor(element, seed, depth) is { } first) list.Add(first);
                if (ValueFor(element, seed + 100, depth) is { } second) list.Add(second);
            }
        }

        return message;
    }

    private static object? ValueFor(Type type, int seed, int depth)
    {
        if (type == typeof(uint)) return (uint)(seed * 37 + 1);
        if (type == typeof(int)) return -seed;
        if (type == typeof(ulong)) return (ulong)seed * 1_000_003;
        if (type == typeof(long)) return -(long)seed;
        if (type == typeof(float)) return seed + 0.25f;
        if (type == typeof(double)) return seed + 0.5;
        if (type == typeof(bool)) return true;
        if (type == typeof(string)) return "text " + seed;
        if (type.IsEnum)
        {
            var values = Enum.GetValues(type);
            return values.Length == 0 ? null : values.GetValue(values.Length - 1 - seed % Math.Max(1, values.Length - 1));
        }

        if (!typeof(IProtocolMessage).IsAssignableFrom(type) || depth > 3) return null;
        return Filled((IProtocolMessage)Activator.CreateInstance(type)!, depth + 1);
    }
}
