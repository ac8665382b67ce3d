using Engine.Core;

namespace Tessel.Framework;

/// <summary>
/// The publisher's host on the desktop, where no publisher's services exist. Initialisation answers at once with
/// channel 0; exit is the one service with a meaning here and answers at once, so the scripts close the program; a
/// payment is refused (answered as failed, nothing charged, its arguments not logged); login, the real-name check
/// and analytics answer that the desktop has none (a failure the scripts can show); the toast goes to the log; the
/// extra user data and resource release, which answer nothing on any host, are noted by their names only.
/// </summary>
public sealed class DesktopActivity : IPublisherActivity
{
    /// <summary>The initialisation answer: channel 0, its data an object written as a text.</summary>
    public const string InitAnswer = """{"data":"{\"channelId\":0}"}""";

    public const string PayRefused = """{"code":1,"msg":"payment is not offered on the desktop"}""";

    public const string ExitAnswer = """{"code":0}""";

    public const string LoginRefused = """{"code":1,"msg":"no publisher account on the desktop"}""";

    public const string RealNameRefused = """{"code":1,"msg":"no real-name check on the desktop"}""";

    public const string AnalyticsRefused = """{"code":1,"msg":"no analytics on the desktop: nothing was sent"}""";

    private readonly Func<SdkCallbackMessage?> callbacks;

    /// <param name="callbacks">The callback object the answers go to (found when the call is answered).</param>
    public DesktopActivity(Func<SdkCallbackMessage?> callbacks) => this.callbacks = callbacks;

    public void Call(string method, params object[] args)
    {
        switch (method)
        {
            case "doInit":
                callbacks()?.Receive("initCallbackMethod", InitAnswer);
                break;
            case "doPay":
                Log.Warning("[DesktopActivity] a payment was asked for; the desktop offers none");
                callbacks()?.Receive("payCallbackMethod", PayRefused);
                break;
            case "doExit":
                callbacks()?.Receive(args.Length > 1 ? args[1].ToString() ?? "" : "exitGameCallMethod", ExitAnswer);
                break;
            case "doLogin":
                callbacks()?.Receive("loginCallbackMethod", LoginRefused);
                break;
            case "getRealNameAuth":
                callbacks()?.Receive(args.Length > 0 ? args[0].ToString() ?? "" : "realNameAuthCallMethod", RealNameRefused);
                break;
            case "doSendBIData":
                callbacks()?.Receive(args.Length > 1 ? args[1].ToString() ?? "" : "sendBIDataCallback", AnalyticsRefused);
                break;
            case "showToast":
                Log.Info("[DesktopActivity] " + (args.Length > 0 ? args[0] : ""));
                break;
            default:
                Log.Info($"[DesktopActivity] {method}: not offered on the desktop");
                break;
        }
    }
}
