namespace GameServer;

/// <summary>
/// What one bot sends a second of play: the mix of a real device. Measured on this server on 127.0.0.1 from two
/// rooms of six headless game programs with --autoplay --frames 7200 (two minutes at 60 frames a second), each
/// message a device sent counted by the server and divided by the time from its first move to its last, 96 to 112 s
/// (breaks after baskets and violations included); the twelve devices' mean, their range in brackets:
/// - moves (MOVEPACKET, the run, dribble and pass family on the character's channel): 17.9 (13.5 to 23.4). A
///   device sends its man's move at most once a frame, the frame's last; they come in spells: while the computer
///   steers its man, one every frame (a device's busiest second 64 to 70), between them a few a second;
/// - whole states (CHARACTERSTATE, every action that is no run): 0.74 (0.34 to 1.91);
/// - collisions (COLLISION): 0.77 (0.13 to 1.82);
/// - mark checks (MARK_CHECK): 1.14 (0.70 to 1.68). A device asks again at its next frame while the answer is "not
///   marked", so the server answers at most <see cref="ServerSettings.markCheckRate"/> a second;
/// - a ping on its peer channel and a heartbeat echo on channel 0 each second, as the server sends its heartbeat.
/// No device sent a ball request (OWNBALLREQ, SHOOTREQ, PASSBALLREQ...): on-line a device's pick-ups, passes and
/// shots travel in its states, which the server turns into the ball server's requests; the bots' states are
/// pick-ups and jump shots for that reason. Chat lines and emoticons (one to four a match) and the rare defence
/// message (none to two a match) are left out.
/// Those devices' men were steered every frame while the computer played for their users, as a hand on the stick
/// can turn a man every frame. Since the autoplayed user thinks ten times a second, as the computer's players do,
/// the same two rooms send 5.1 moves a second (3.7 to 6.8; busiest second 18 to 20), 0.38 states, 0.52 collisions,
/// 1.42 mark checks and a ping and a heartbeat echo a second: 9.8 messages in all against the 22.5 here. The bots
/// keep the busier mix, the heavier of what a device may send.
/// </summary>
public static class LoadMix
{
    public const float MovesPerSecond = 17.9f;
    public const float StatesPerSecond = 0.74f;
    public const float CollisionsPerSecond = 0.77f;
    public const float MarkChecksPerSecond = 1.14f;
    public const float PingsPerSecond = 1f;
}
