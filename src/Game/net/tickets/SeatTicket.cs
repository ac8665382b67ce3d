namespace QV;

/// <summary>
/// What a seat ticket grants: the account, the game-server room it may sit in, how many seats the room has, and
/// until when (Unix seconds) it may be presented.
/// </summary>
public readonly record struct SeatTicket(uint uid, string room, int seats, long expires);
