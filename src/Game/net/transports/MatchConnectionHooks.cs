namespace QV;

/// <summary>
/// What the network transports need of the match root and the characters: the connection state a login reports
/// and where an accepted login's ids go. A transport that runs alone (a first login while loading) reports loading
/// and keeps the ids here.
/// </summary>
public static class MatchConnectionHooks
{
    /// <summary>The current match's connection state, copied into every login request; loading before a match root exists.</summary>
    public static LoginReq.ConnectState connectState() =>
        (LoginReq.ConnectState)(MatchScope.Current.Find<IMatchContext>()?.connectionState ?? ConnectionState.Loading);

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
    }
}
