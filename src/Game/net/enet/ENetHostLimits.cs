using System.Runtime.InteropServices;
using Engine.Core;

namespace QV;

/// <summary>
/// The library's own bounds on what one peer may make a host hold: the largest packet it puts together from
/// fragments and the data it keeps for a peer waiting to be delivered. By default both are 32 MB, so a peer that
/// sends a huge packet slowly has the host hold all of it before any frame cap can look at it. ENet 1.3 has no call
/// for them; they are the last two words of its host record, after the duplicate-peer limit. They are written only
/// where the three words still hold the library's defaults, so a build of another layout is left alone, logged.
/// </summary>
public static class ENetHostLimits
{
    // The record's layout in ENet 1.3.13 to 1.3.17 on a 64-bit system.
    public const int DuplicatePeersOffset = 11000;
    public const int MaximumPacketSizeOffset = 11008;
    public const int MaximumWaitingDataOffset = 11016;

    public const long DefaultDuplicatePeers = 0xFFF;
    public const long DefaultMaximum = 32L * 1024 * 1024;

    /// <summary>Sets both bounds to the given bytes; false (logged) when the record does not read as expected.</summary>
    public static bool Apply(IntPtr host, int maxBytes)
    {
        if (host == IntPtr.Zero || maxBytes <= 0) return false;
        var duplicates = Marshal.ReadInt64(host, DuplicatePeersOffset);
        var packet = Marshal.ReadInt64(host, MaximumPacketSizeOffset);
        var waiting = Marshal.ReadInt64(host, MaximumWaitingDataOffset);
        if (duplicates != DefaultDuplicatePeers || packet != DefaultMaximum || waiting != DefaultMaximum)
        {
            Log.Warning($"[ENetHostLimits] the host record is not of the known layout ({duplicates}, {packet}, {waiting}); the library keeps its own 32 MB bounds");
            return false;
        }

        Marshal.WriteInt64(host, MaximumPacketSizeOffset, maxBytes);
        Marshal.WriteInt64(host, MaximumWaitingDataOffset, maxBytes);
        return true;
    }

    /// <summary>The two bounds as the host holds them now.</summary>
    public static (long packet, long waiting) Read(IntPtr host) =>
        (Marshal.ReadInt64(host, MaximumPacketSizeOffset), Marshal.ReadInt64(host, MaximumWaitingDataOffset));
}
