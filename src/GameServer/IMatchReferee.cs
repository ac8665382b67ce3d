using QV;

namespace GameServer;

/// <summary>
/// The authority of one match: it keeps the clock and the score sheet, answers ball and match requests and decides
/// when the match is over. The room hands it the frames it must judge and sends what it says.
/// </summary>
public interface IMatchReferee
{
    /// <summary>Every player has loaded: play begins.</summary>
    void Begin(MatchRoom room);

    /// <summary>A decoded frame from a player: game-server and ball-server requests, and relayed character messages.</summary>
    void OnMessage(MatchRoom room, MatchSeat from, Packet packet);

    /// <summary>
    /// A frame of the player's own character that the server relays unread (a move, a stop, a collision...): the
    /// referee keeps what it may need of it later. The body is valid for the call only.
    /// </summary>
    void OnCharacterFrame(MatchRoom room, MatchSeat from, ushort id, ReadOnlySpan<byte> body)
    {
    }

    /// <summary>
    /// Whether a state the player's device sent of its own character may go on to the others: false, with the
    /// reason, for an action the server's account of that character does not allow.
    /// </summary>
    bool Admits(MatchRoom room, MatchSeat from, CharacterState state, out string why)
    {
        why = "";
        return true;
    }

    /// <summary>
    /// Whether an action the player's device arms and waits on the server's word for (the intercept catch's window)
    /// opens: false, with the reason, for one the server's account of that character does not allow; false with no
    /// reason for one it has opened already, told again before its answer reached the device.
    /// </summary>
    bool OpensPending(MatchRoom room, MatchSeat from, PendingActionPacket packet, out string why)
    {
        why = "";
        return true;
    }

    /// <summary>A seat's device came back during play: what it missed of the accounts is told again.</summary>
    void Rejoined(MatchRoom room, MatchSeat seat)
    {
    }

    void Tick(MatchRoom room, float deltaTime);

    /// <summary>Where the match stands now, as the messages a device joining it needs (the match and the ball), by channel.</summary>
    IEnumerable<(uint channel, IProtocolMessage message)> Recap() => [];

    bool IsOver { get; }

    /// <summary>The score by team, home first.</summary>
    IReadOnlyList<int> Scores { get; }
}
