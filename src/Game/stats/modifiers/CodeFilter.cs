namespace QV;

/// <summary>
/// A 64-bit summary of a set of modifier codes, one bit per hashed code: a code whose bit is clear is surely not in
/// the set, so a query for it needs no look-up. The codes cluster by hundreds and thousands; a multiplicative hash
/// spreads them over the bits.
/// </summary>
public static class CodeFilter
{
    public static ulong Bit(int code) => 1UL << Slot(code);

    /// <summary>The code's bit, 0 to 63, also a slot of a 64-entry table beside the summary.</summary>
    public static int Slot(int code) => (int)(((uint)code * 2654435769u) >> 26);
}
