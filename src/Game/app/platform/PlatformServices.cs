using Engine.Core;
using OutGame;
using QV;

namespace Tessel.Framework;

/// <summary>
/// The desktop's device services for the lobby scripts, one set per application: the device's facts and the screen's
/// brightness, local notifications, the questionnaire and the HTTP helper. The last two are scene objects, made again
/// when a scene change took the old ones.
/// </summary>
public sealed class PlatformServices : IDisposable
{
    public readonly ExternalCommand commands;
    public readonly DeviceFacts facts;
    public readonly NativeUtility device;
    public readonly LocalPushManager notifications;

    /// <summary>The questionnaire's page when the scripts name none; empty while none is set up.</summary>
    public string questionnaireUrl = "";

    private WebpaneScript? webpane;
    private WWWHelper? www;

    public PlatformServices(ExternalCommand? commands = null, DeviceFacts? facts = null)
    {
        this.commands = commands ?? new ExternalCommand();
        this.facts = facts ?? new DeviceFacts();
        device = new NativeUtility(this.facts);
        notifications = new LocalPushManager(this.commands);
    }

    public WebpaneScript Webpane
    {
        get
        {
            if (webpane is { IsDestroyed: false }) return webpane;
            webpane = new GameObject("WebpaneScript").AddComponent<WebpaneScript>();
            webpane.commands = commands;
            webpane.defaultUrl = questionnaireUrl;
            return webpane;
        }
    }

    public WWWHelper Http => www is { IsDestroyed: false } ? www : www = new GameObject("WWWHelper").AddComponent<WWWHelper>();

    public void Dispose() => notifications.Dispose();
}
