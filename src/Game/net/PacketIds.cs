using System.Collections.Frozen;
using System.Reflection;
using Engine.Core;

namespace QV;

/// <summary>
/// Class to identifier by the upper-cased class name, matched in exact case against the PacketID names. The table
/// is filled once, at first use, from every message class of the protocol, so a send looks its identifier up in
/// it instead of upper-casing and parsing names.
/// </summary>
public static class PacketIds
{
    private static readonly FrozenDictionary<Type, PacketID> Table = Fill();

    public static PacketID? Find(Type messageType)
    {
        if (Table.TryGetValue(messageType, out var id)) return id;
        if (ByName(messageType) is { } named) return named;
        Log.Error($"[MessengerManager] {messageType.Name} has no message identifier; it cannot be sent");
        return null;
    }

    /// <summary>The identifier of T, looked up once per class.</summary>
    public static PacketID? Of<T>() where T : IProtocolMessage => Cached<T>.Id;

    private static PacketID? ByName(Type messageType)
    {
        var name = messageType.Name.ToUpperInvariant();
        if (Enum.TryParse<PacketID>(name, ignoreCase: false, out var id) && Enum.IsDefined(id)) return id;
        return null;
    }

    private static FrozenDictionary<Type, PacketID> Fill()
    {
        var table = new Dictionary<Type, PacketID>();
        foreach (var type in typeof(PacketIds).Assembly.GetTypes())
        {
            if (!type.IsClass || type.IsAbstract || !typeof(IProtocolMessage).IsAssignableFrom(type)) continue;
            if (ByName(type) is { } id) table[type] = id;
        }

        return table.ToFrozenDictionary();
    }

    private static class Cached<T> where T : IProtocolMessage
    {
        public static readonly PacketID? Id = Find(typeof(T));
    }
}
