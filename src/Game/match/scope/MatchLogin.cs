namespace QV;

/// <summary>
/// Who this device is in one match: the user's character, the sub-mode and the peer numbers the login reply gave, and
/// the last replies of the login exchange. Single play's user is character 1 on peer 1, host 1, until a login says
/// otherwise; a new match starts from there because it is a new scope.
/// </summary>
public sealed class MatchLogin
{
    /// <summary>The local user's character; 0 while the user has handed it to the AI.</summary>
    public uint userCharID = 1;

    public GameSubMode subMode = GameSubMode.NORMAL;

    /// <summary>This device's peer number on the match connection.</summary>
    public uint peerID = 1;

    /// <summary>The peer that hosts the match; the server's OptimalHost moves it.</summary>
    public uint hostID = 1;

    /// <summary>The last login reply the transport took, admitting or refusing.</summary>
    public LoginRes? reply;

    /// <summary>The last sky call-back of the login exchange.</summary>
    public SkyCallBack? skyCallBack;

    /// <summary>The user's character as last found; looked up again once it is gone or the user changes hands.</summary>
    internal Character? user;

    /// <summary>An admitting reply: the ids and the sub-mode it carries are the match's from now on.</summary>
    public void Accept(LoginRes res)
    {
        peerID = res.peerid;
        userCharID = res.charid;
        subMode = res.gameSubMode;
        user = null;
    }
}
