namespace Tessel.Framework;

/// <summary>
/// The publisher's services as the scripts name them, <c>SdkManager</c>: login and logout, the toast, exit, the
/// real-name check, analytics, extra user data, resource release, payment and the version fields. Each goes to the
/// one manager of the process; the answers come back to the scripts' <c>SdkAuthSystem</c>.
/// </summary>
public static class SdkBindings
{
    public static void Register(LuaEnv env)
    {
        env.Types.Static("SdkManager", typeof(SdkManager))
            .StaticAction("login", a => SdkManager.Instance.login(a.TextOr(0, "")))
            .StaticAction("logout", a => SdkManager.Instance.logout(a.TextOr(0, "")))
            .StaticAction("showTip", a => SdkManager.Instance.showTip(a.TextOr(0, "")))
            .StaticAction("exit", _ => SdkManager.Instance.exit())
            .StaticAction("getRealNameAuth", _ => SdkManager.Instance.getRealNameAuth())
            .StaticAction("sendBIData", a => SdkManager.Instance.sendBIData(a.TextOr(0, ""), a.TextOr(1, "")))
            .StaticAction("setExtData", a => SdkManager.Instance.setExtData(a.TextOr(0, "")))
            .StaticAction("releaseResource", _ => SdkManager.Instance.releaseResource())
            .StaticAction("pay", a => SdkManager.Instance.pay(a.Int(0), a.TextOr(1, ""), a.TextOr(2, ""), a.TextOr(3, "")))
            .StaticAction("checkUpdate", a => SdkManager.Instance.checkUpdate(a.TextOr(0, "")))
            .StaticAction("getLocalVersion", _ => SdkManager.Instance.getLocalVersion())
            .StaticProp("isLoaded", () => SdkManager.Instance.isLoaded)
            .StaticProp("isLogin", () => SdkManager.Instance.isLogin)
            .StaticProp("versionCheck", () => SdkManager.Instance.versionCheck)
            .StaticProp("updateOver", () => SdkManager.Instance.updateOver)
            .StaticProp("channel", () => SdkManager.Instance.channel, (e, i) => SdkManager.Instance.channel = e.ToInt(i))
            .StaticProp("version", () => SdkManager.Instance.version)
            .StaticProp("IsEditor", () => SdkManager.Instance.IsEditor)
            .StaticProp("IsAndroid", () => SdkManager.Instance.IsAndroid);
    }
}
