namespace QV;

/// <summary>
/// What the characters need of the match root: the phase and possession of the current match state, the match
/// clocks and what kind of match is played. The match root provides it to its match (<see cref="MatchScope.match"/>);
/// a game server's referee is the root of its room's match.
/// </summary>
public interface IMatchContext
{
    /// <summary>The phase of the current match state.</summary>
    GameBehaviour.ID phase { get; }

    /// <summary>The attacking team of the current match state.</summary>
    int attackTeam { get; set; }

    /// <summary>The turn of the current match state; states of another turn are stale.</summary>
    uint turn { get; }

    /// <summary>The local match clock in seconds.</summary>
    float localTime { get; }

    /// <summary>The server-synchronised clock in seconds.</summary>
    float serverTime { get; }

    /// <summary>The match clock's advance in this frame.</summary>
    float deltaTime { get; }

    /// <summary>
    /// How old a message another device sent is as it reaches this one through the server (seconds); 0 where nothing
    /// is relayed.
    /// </summary>
    float relayedAge => 0f;

    VUVuvov2Odev.GameMode gameMode { get; }

    /// <summary>Played against the in-process referee over the loopback.</summary>
    bool singlePlay { get; }

    /// <summary>
    /// The match keeps its characters' accounts itself (fever, stamina, cooldowns, buffs, bonus effects, helper
    /// modifiers): single play's device, or the game server's room. A network client applies the room's notices.
    /// </summary>
    bool keepsAccounts => singlePlay;

    /// <summary>The user may hand control to a team mate.</summary>
    bool isTeamControl { get; }

    /// <summary>The server froze the user's input (its freeze message).</summary>
    bool freezing { get; }

    /// <summary>A replay or highlight reel is playing.</summary>
    bool isReplayingMode { get; }

    bool isHighlightMode { get; }

    /// <summary>How far the match connection has come (the root's connection state), as every login reports it.</summary>
    ConnectionState connectionState { get; }

    /// <summary>This device only watches the match.</summary>
    bool watchMode { get; }
}
