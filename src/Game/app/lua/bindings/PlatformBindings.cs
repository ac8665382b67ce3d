/*
 * Connects scripts to the device, local notifications, the web view, HTTP requests and the log.
 * Register publishes thin lambdas that unpack the arguments and pass them to the services in
 * PlatformServices. Calls go straight through, but answers that come later, such as a closed web
 * view or a finished request, reach the scripts through Lua functions registered with OnHidden and
 * OnHttpRequest. A script should register those before it starts the work they report on.
 */
using OutGame;
using QV;

namespace Tessel.Framework;

/// <summary>
/// The device services as the scripts name them: <c>NativeUtility</c>, <c>LocalPushManager</c>,
/// <c>WebpaneScript</c>, <c>WWWHelper</c> with its finished requests, and the small <c>Log</c>.
/// </summary>
public static class PlatformBindings
{
    public static void Register(LuaEnv env, PlatformServices platform)
    {
        var types = env.Types;
        // The device and, below, the notifications are read once and kept by the lambdas, while
        // the web view and the HTTP helper are looked up through platform at each use.
        var device = platform.device;
        types.Static("NativeUtility", typeof(NativeUtility))
            .StaticMethod("GetNetworkInfo", a => a.Return((int)device.GetNetworkInfo()))
            .StaticMethod("GetDetailNetworkInfo", a => a.Return((int)device.GetDetailNetworkInfo()))
            .StaticMethod("GetBatteryLevel", a => a.Return(device.GetBatteryLevel()))
            .StaticMethod("GetCarrierName", a => a.Return(device.GetCarrierName()))
            .StaticMethod("GetPushToken", a => a.Return(device.GetPushToken()))
            .StaticMethod("GetMacAddress", a => a.Return(device.GetMacAddress()))
            .StaticMethod("GetNetIp", a => a.Return(device.GetNetIp()))
            .StaticMethod("GetSystemTime", a => a.Return(device.GetSystemTime()))
            .StaticMethod("GetScreenBrightness", a => a.Return(device.GetScreenBrightness()))
            .StaticAction("SetScreenBrightness", a => device.SetScreenBrightness(a.Float(0, 1f)))
            .StaticAction("RestoreScreenBrightness", _ => device.RestoreScreenBrightness());

        // The scripts pass the phone plug-in's whole argument lists; a desktop uses the texts, times and channel.
        var push = platform.notifications;
        // The numbers are positions in the scripts' longer argument lists, so they have gaps that
        // must stay. The repeating form has one more time at position 2, which moves what follows
        // by one: its texts are read at 3, 4 and 11, where the single form reads 2, 3 and 10.
        types.Static("LocalPushManager", typeof(LocalPushManager))
            .StaticMethod("SendNotification", a => a.Return(push.SendNotification(a.Int(0), (long)a.Float(1), a.TextOr(2, ""), a.TextOr(3, ""),
                a.TextOr(10, ""), (long)a.Float(11))))
            .StaticMethod("SendRepeatingNotification", a => a.Return(push.SendRepeatingNotification(a.Int(0), (long)a.Float(1), (long)a.Float(2),
                a.TextOr(3, ""), a.TextOr(4, ""), a.TextOr(11, ""))))
            .StaticAction("CancelNotification", a => push.CancelNotification(a.Int(0)))
            .StaticAction("ClearNotifications", _ => push.ClearNotifications())
            .StaticAction("CreateChannel", a => push.CreateChannel(a.TextOr(0, ""), a.TextOr(1, ""), (LocalPushManager.Importance)a.Int(6, 3)))
            .StaticMethod("ToInt", a => a.Return(LocalPushManager.ToInt((byte)a.Int(0), (byte)a.Int(1), (byte)a.Int(2), (byte)a.Int(3))));

        types.Static("WebpaneScript", typeof(WebpaneScript))
            .StaticAction("ShowWebView", a => platform.Webpane.ShowWebView(a.Text(0)))
            .StaticProp("IsShown", () => platform.Webpane.IsShown)
            .StaticProp("focus", () => platform.Webpane.focus)
            .StaticAction("OnHidden", a =>
            {
                // One listener at a time: the screen that showed the card takes the keys back when it goes.
                var function = a.Function(0);
                var webpane = platform.Webpane;
                // The old listener has to be detached before the field is overwritten, because the
                // field holds the one delegate instance that can remove it. With a nil function
                // the field becomes null, and adding null to an event does nothing, so
                // OnHidden(nil) just clears the listener.
                webpane.Hidden -= webpane.hiddenListener;
                webpane.hiddenListener = function == null ? null : () => function.Call();
                webpane.Hidden += webpane.hiddenListener;
            });

        // Read-only for scripts, which receive such a request as the second argument of their
        // OnHttpRequest handler.
        types.Class<WWWRequest>("WWWRequest")
            .Prop("url", r => r.url)
            .Prop("status", r => r.status)
            .Prop("error", r => r.error)
            .Prop("text", r => r.text)
            .Prop("isDone", r => r.isDone);
        types.Static("WWWHelper", typeof(WWWHelper))
            .StaticAction("get", a => platform.Http.get(a.Int(0), a.TextOr(1, "")))
            .StaticAction("post", a =>
            {
                // The reference to the Lua table is released when the call ends, after its pairs
                // have been read. Without a table the request is posted with no fields.
                using var data = a.Table(2);
                platform.Http.post(a.Int(0), a.TextOr(1, ""), data?.TextPairs() ?? []);
            })
            .StaticAction("OnHttpRequest", a =>
            {
                // The handler stays with the helper: the reference is released when the helper's scene goes.
                var function = a.Function(0);
                // Handlers add up, unlike the single OnHidden listener: registering two functions
                // calls both for a request. Nil registers nothing.
                if (function != null) platform.Http.OnHttpRequest += (id, request) => function.Call(id, request);
            })
            .StaticProp("HandlerExisted", () => platform.Http.HandlerExisted);

        types.Static("Log", typeof(LogFacade))
            .StaticAction("Normal", a => LogFacade.Normal(a.TextOr(0, ""), Rest(a)))
            .StaticAction("Warning", a => LogFacade.Warning(a.TextOr(0, ""), Rest(a)))
            .StaticAction("List", a => LogFacade.List(a.TextOr(0, ""), a.Object<System.Collections.IList>(1) ?? Array.Empty<object>()));
    }

    /// <summary>
    /// Collects the arguments after the first as values for the log's format: three arguments give
    /// an array of two, taken from positions 1 and 2. The Max keeps the length at 0 when the script
    /// passes no arguments.
    /// </summary>
    private static object?[] Rest(LuaArgs a)
    {
        var rest = new object?[Math.Max(0, a.Count - 1)];
        for (var i = 0; i < rest.Length; i++) rest[i] = a.Env.ToLooseValue(a.IndexOf(i + 1));
        return rest;
    }
}
