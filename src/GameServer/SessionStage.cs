namespace GameServer;

public enum SessionStage
{
    AwaitingRawLogin,
    AwaitingLoginReq,
    LoggedIn,
}
