using System.Collections;
using Engine.Core;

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

    /// <summary>The login request of the player, with the connection state of the transport's match (loading before a match root exists).</summary>
    public static LoginReq MakeLoginReq(LocalPlayerBase player, string account, MatchScope match) => new()
    {
        uid = (int)player.uid,
        id = account,
        nickName = player.userName,
        networkKey = Bridge.vuVuvov2Odev.networkKey ?? "",
        connectSate = (LoginReq.ConnectState)(match.Find<IMatchContext>()?.connectionState ?? ConnectionState.Loading),
    };

    /// <summary>How a login exchange ended: admitted, refused with the server's answer, or cut off (neither).</summary>
    public sealed class Outcome
    {
        public bool admitted;
        public LoginRes? refused;
    }

    /// <summary>
    /// After the raw login: waits for the sky call-back, sends the login request, waits for the answer and admits or
    /// refuses the client. Ends early, admitted and refused both unset, once the connection is gone.
    /// </summary>
    public static IEnumerator Run(PacketReader reader, Func<LoginReq> makeRequest, Action<LoginReq> send, Func<bool> stillConnected,
        Action<string> setStatus, string logPrefix, Outcome outcome, MatchLogin login)
    {
        SkyCallBack? sky;
        while ((sky = TakeSkyCallBack(reader)) == null)
        {
            yield return null;
            if (!stillConnected()) yield break;
        }

        login.skyCallBack = sky;
        if (sky.skycallback)
        {
            setStatus("skycallback");
            Log.Warning($"{logPrefix} skycallback");
        }

        send(makeRequest());
        setStatus("LoginRes waiting...");

        LoginRes? res;
        while ((res = TakeLoginRes(reader)) == null)
        {
            yield return null;
            if (!stillConnected()) yield break;
        }

        if (Admit(res, login)) outcome.admitted = true;
        else outcome.refused = res;
    }

    /// <summary>Keeps the server's answer; when it admits the client, its ids and sub-mode become the match's.</summary>
    public static bool Admit(LoginRes res, MatchLogin login)
    {
        login.reply = res;
        if (res.result is not (LoginRes.ID.SUCCESS or LoginRes.ID.SUCCESS_GAME_RESUME)) return false;
        login.Accept(res);
        return true;
    }
}
