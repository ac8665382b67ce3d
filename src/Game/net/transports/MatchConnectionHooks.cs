namespace QV;

/// <summary>
/// What the network transports need of the match root and the characters: the connection state a login reports,
/// where an accepted login's ids go, the current match phase and the give-up pop-up. The match root fills these in;
/// the defaults let a transport run alone (a first login while loading, ids kept here, lobby at once).
/// </summary>
public static class MatchConnectionHooks
{
    /// <summary>The match root's connection state, copied into every login request.</summary>
    public static Func<LoginReq.ConnectState> connectState = () =>
        (LoginReq.ConnectState)(GameManager.Instance?.m_nConnectState ?? ConnectionState.Loading);

    /// <summary>The accepted login: the user's character id and the match's sub-mode.</summary>
    public static Action<LoginRes>? loginAccepted;

    /// <summary>The phase of the match root's current match state, or none without a match root or state.</summary>
    public static Func<GameBehaviour.ID?> currentPhase = () => GameManager.Instance?.state.behaviour;

    /// <summary>Shows the in-match pop-up with only its OK button; OK runs the given action.</summary>
    public static Action<string, Action>? showOkPopup;

    /// <summary>The user's character id of the last accepted login, until the characters take it over.</summary>
    public static uint userCharID;

    /// <summary>The sub-mode of the last accepted login.</summary>
    public static GameSubMode gameSubMode;

    internal static void Accept(LoginRes res)
    {
        userCharID = res.charid;
        gameSubMode = res.gameSubMode;
        Character.userCharID = res.charid;
        GameModeHelper.Initialize(res.gameSubMode);
        loginAccepted?.Invoke(res);
    }
}
