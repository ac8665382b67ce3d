using Engine.Core;

namespace QV;

/// <summary>Class to identifier by the upper-cased class name, matched in exact case against the PacketID names.</summary>
public static class PacketIds
{
    public static PacketID? Find(Type messageType)
    {
        var name = messageType.Name.ToUpperInvariant();
        if (Enum.TryParse<PacketID>(name, ignoreCase: false, out var id) && Enum.IsDefined(id)) return id;
        Log.Error($"[MessengerManager] {messageType.Name} has no message identifier; it cannot be sent");
        return null;
    }
}
