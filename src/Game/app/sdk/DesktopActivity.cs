using Engine.Core;

namespace Tessel.Framework;

/// <summary>
/// The publisher's host on the desktop, where no publisher's services exist: initialisation answers at once with
/// channel 0, a payment is refused (answered as failed, nothing charged, its arguments not logged), the toast goes
/// to the log, and every other call is noted by its name only.
/// </summary>
public sealed class DesktopActivity : IPublisherActivity
{
    /// <summary>The initialisation answer: channel 0, its data an object written as a text.</summary>
    public const string InitAnswer = """{"data":"{\"channelId\":0}"}""";

    public const string PayRefused = """{"code":1,"msg":"payment is not offered on the desktop"}""";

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
            case "showToast":
                Log.Info("[DesktopActivity] " + (args.Length > 0 ? args[0] : ""));
                break;
            default:
                Log.Info($"[DesktopActivity] {method}: not offered on the desktop");
                break;
        }
    }
}
