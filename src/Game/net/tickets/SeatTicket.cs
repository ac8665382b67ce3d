namespace QV;

/// <summary>
/// What a seat ticket grants: the account, the game-server room it may sit in, how many seats the room has, and
/// until when (Unix seconds) it may be presented. A ticket of no seats is a spectator's: it admits its account to
/// watch the room's match, never to play in it, and opens no room. A ticket may carry the seed of the room's dice
/// (a benchmark's or a test's, so its matches play again alike as far as the network lets them); the ticket that
/// opens the room decides it, and a room opened without one rolls unseeded dice of its own. The lobby's ticket names
/// the account's sign-in name, which the game server shows for the seat whatever name the device gives.
/// </summary>
public readonly record struct SeatTicket(uint uid, string room, int seats, long expires, int? seed = null, string? name = null)
{
    /// <summary>A spectator's ticket: it seats nobody.</summary>
    public bool watches => seats == 0;
}
