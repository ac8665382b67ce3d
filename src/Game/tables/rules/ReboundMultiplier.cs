namespace QV;

/// <summary>
/// The rebound-position matrix read in its two orientations: the rebound penalty reads row = marker,
/// column = rebounder; the fever charge rebound reads row = rebounder, column = marker.
/// </summary>
public static class ReboundMultiplier
{
    /// <summary>Multiplier on a rebounder's reach when the marker (lowest position number within range) marks it; 1 without a row.</summary>
    public static float Penalty(int rebounderPosition, int markerPosition) =>
        ReboundGamePositionTable.GetAt(markerPosition - 1)?.For(rebounderPosition) ?? 1f;

    /// <summary>Multiplier on the fever charge rebound's reach against the marking opponent; 1 without a row.</summary>
    public static float ChargeRebound(int rebounderPosition, int markerPosition) =>
        ReboundGamePositionTable.GetAt(rebounderPosition - 1)?.For(markerPosition) ?? 1f;
}
