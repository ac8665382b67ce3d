namespace QV;

/// <summary>
/// What both network transports speak after the raw login: the sky call-back, the login request and the answer
/// that admits or refuses the client.
/// </summary>
internal static class LoginExchange
{
    // The server sends the sky call-back on the physical channel, or a little later on its own channel.
    private const uint SkyCallBackLateChannel = 20000;

    /// <summary>The sky call-back from either channel; both are looked at on every try, so a late one is not missed.</summary>
    public static SkyCallBack? TakeSkyCallBack(PacketReader reader) =>
        reader.Read<SkyCallBack>((int)Message.Channel.PHYSICAL_SERVER, (ushort)PacketID.SKYCALLBACK)
        ?? reader.Read<SkyCallBack>((int)SkyCallBackLateChannel, (ushort)PacketID.SKYCALLBACK);

    public static LoginRes? TakeLoginRes(PacketReader reader) =>
        reader.Read<LoginRes>((int)Message.Channel.PHYSICAL_SERVER, (ushort)PacketID.LOGINRES);

    public static LoginReq MakeLoginReq(LocalPlayerBase player, string account) => new()
    {
        uid = (int)player.uid,
        id = account,
        nickName = player.userName,
        networkKey = Bridge.vuVuvov2Odev.networkKey ?? "",
        connectSate = MatchConnectionHooks.connectState(),
    };

    /// <summary>Keeps the server's answer; when it admits the client, takes its peer id and hands the login to the match.</summary>
    public static bool Admit(LoginRes res)
    {
        LoginRes.last = res;
        if (res.result is not (LoginRes.ID.SUCCESS or LoginRes.ID.SUCCESS_GAME_RESUME)) return false;
        Message.Channel.peerID = res.peerid;
        MatchConnectionHooks.Accept(res);
        return true;
    }
}
