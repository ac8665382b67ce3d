namespace GameServer;

public enum SessionStage
{
    AwaitingRawLogin,
    AwaitingLoginReq,
    LoggedIn,

    /// <summary>Its account logged in again on another connection, which took the seat; nothing more is read from it.</summary>
    Replaced,

    /// <summary>Refused at its login request; the client closes on reading the answer, and nothing more is read from it.</summary>
    Refused,
}
