namespace GameServer;

/// <summary>
/// What one bot sends a second of play: the mix of a real device. Measured on this server on 127.0.0.1 from six
/// headless game programs with --autoplay in one 3on3 room (the six-player match of scripts/netmatch.sh), each
/// message a device sent in play counted by the server and divided by the 328 s the match was played (breaks after
/// baskets and violations, and extra time, included); the six devices' mean, their range in brackets:
/// - moves (MOVEPACKET, the run, dribble and pass family on the character's channel): 9.6 (5.2 to 13.8). They come
///   in bursts: a device sent some in two seconds of three, 5 to 11 in such a second's median, up to 67 in one;
/// - whole states (CHARACTERSTATE, every action that is no run): 0.12 (0.09 to 0.14);
/// - collisions (COLLISION): 0.12 (0.01 to 0.26);
/// - mark checks (MARK_CHECK): 1.5 (1.2 to 1.9). A device asks again at its next frame while the answer is "not
///   marked", so the server answers at most <see cref="ServerSettings.markCheckRate"/> a second; answering all
///   of them, it was sent 11 to 15 a second;
/// - a ping on its peer channel and a heartbeat echo on channel 0 each second, as the server sends its heartbeat.
/// No device sent a ball request (OWNBALLREQ, SHOOTREQ, PASSBALLREQ...): on-line a device's pick-ups, passes and
/// shots travel in its states, which the server turns into the ball server's requests; the bots' states are
/// pick-ups and jump shots for that reason. Chat lines and emoticons (one to four a match) are left out.
/// </summary>
public static class LoadMix
{
    public const float MovesPerSecond = 9.6f;
    public const float StatesPerSecond = 0.12f;
    public const float CollisionsPerSecond = 0.12f;
    public const float MarkChecksPerSecond = 1.5f;
    public const float PingsPerSecond = 1f;
}
