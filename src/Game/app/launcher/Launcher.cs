/*
 * Runs the game's start-up as a chain of coroutines on one object that outlives scene changes.
 * Start launches the splashes and the publisher's initialisation side by side; SdkInit then hands
 * over to Loader, which also waits for splashingEnd before it goes on. Loader checks the version
 * and downloads, putting its questions through dialogs whose callbacks set local flags that it
 * polls once a frame. The ways into the game meet in OnPatchFinished, whose started flag lets the
 * application start only once. The welcome view is then hidden by the first scene loaded, or at
 * once if the application does not start.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using QV;

namespace Tessel.Framework;

/// <summary>
/// The start of the program: the error log hooked, the splashes, the publisher's initialisation, then the hot
/// update (version check, dialogs, download) on the welcome view, then the application. Every dialog has a way out
/// and every wait a time limit: with no update server set, the application starts at once.
/// </summary>
public sealed class Launcher : Component
{
    public const string NoServerLine = "[Launcher] no update server is set: starting without a hot update";
    public const string TooOldText = "当前客户端版本过旧, 是否前往下载";
    /// <summary>
    /// Taken from the alpha once per frame, so the fade's length follows the frame rate: from 1,
    /// the alpha first falls to FadeEnd or below after 49 frames (0.02), about 0.8 seconds at 60
    /// frames a second.
    /// </summary>
    public const float FadeStep = 0.02f;
    public const float FadeEnd = 0.03f;

    public LauncherSettings settings = null!;
    public List<SplashData> splashesNew = new();
    /// <summary>
    /// Loader's gate: set at the end of Splashing, or directly by Start when there are no splashes.
    /// If neither happened, Loader would wait for ever.
    /// </summary>
    public bool splashingEnd;
    public Welcome? view;
    public SdkManager? sdk;
    public VersionRequestor? requestor;
    public PatchDownloader? downloader;
    private HttpClient? client;
    private UICanvas? splashCanvas;
    private bool started;

    /// <summary>Whether the application was started (the update over, or skipped).</summary>
    public bool ApplicationStarted => started;

    /// <summary>Starts the launcher on its own object; the caller keeps nothing else.</summary>
    public static Launcher Create(LauncherSettings settings)
    {
        var go = new GameObject("Launcher");
        GameObject.DontDestroyOnLoad(go);
        // The object stays inactive until settings is assigned, because Start reads settings
        // straight away.
        go.SetActive(false);
        var launcher = go.AddComponent<Launcher>();
        launcher.settings = settings;
        go.SetActive(true);
        return launcher;
    }

    protected override void Start()
    {
        Bridge.AddLogErrorEvent();
        BuildSplashes();
        if (splashesNew.Count > 0) StartCoroutine(Splashing());
        else splashingEnd = true;
        sdk = SdkManager.Instance;
        var callbacks = sdk.GetComponent<SdkCallbackMessage>();
        // The activity hook is optional and may return null. Its result has to be in place before
        // init runs on the next line.
        if (settings.Activity?.Invoke(callbacks) is { } activity) sdk.androidContext = activity;
        sdk.init();
        StartCoroutine(SdkInit());
    }

    protected override void OnDestroy()
    {
        // The subscription would otherwise keep this launcher reachable and call it after its end.
        // Removing a handler that was not added does nothing, so no check is needed.
        SceneManager.SceneLoaded -= HideView;
        client?.Dispose();
    }

    private void BuildSplashes()
    {
        // With no times set, splashesNew stays empty and splashCanvas null; Start and Loader both
        // test for that.
        if (settings.SplashSeconds.Count == 0) return;
        splashCanvas = AddComponent<UICanvas>();
        splashCanvas.SortOrder = 300;
        for (var i = 0; i < settings.SplashSeconds.Count; i++)
        {
            var splash = SplashPicture(splashCanvas.Root, i);
            // Only the first picture shows at once, so something is on screen before Splashing
            // runs; that routine turns on the others in their turn.
            splash.SetActive(i == 0);
            splashesNew.Add(new SplashData { splash = splash, waitSec = settings.SplashSeconds[i] });
        }
    }

    /// <summary>The splash: the game's name in the court's colours over a dark floor with its centre circle.</summary>
    private static UIElement SplashPicture(UIElement root, int index)
    {
        // The index goes only into the element's name: the splashes share one picture and differ
        // just in how long they stay.
        var back = root.Add(new UIImage($"Splash{index}") { Color = new Color(0.02f, 0.02f, 0.04f, 1f), RaycastTarget = true });
        back.Stretch();
        var glow = back.Add(new UIImage("Glow", HudWidgets.Sprite(HudSprites.Glow)) { Color = HudColors.Accent with { A = 0.35f } });
        glow.Anchor(HudWidgets.Center, Vector2.Zero, new Vector2(900f, 520f));
        var ring = back.Add(new UIImage("Ring", HudWidgets.Sprite(HudSprites.Round)) { Color = HudColors.Accent with { A = 0.8f } });
        ring.Anchor(HudWidgets.Center, new Vector2(0f, -20f), new Vector2(300f, 300f));
        var name = HudWidgets.Label(back, "Name", Welcome.GameTitle, 96f, UITextAlignment.MiddleCenter, Color.White);
        name.Anchor(HudWidgets.Center, new Vector2(0f, -20f), new Vector2(1100f, 120f));
        var line = HudWidgets.Label(back, "Line", "1 ON 1  ·  2 ON 2  ·  3 ON 3", 28f, UITextAlignment.MiddleCenter, HudColors.TextDim);
        line.Anchor(HudWidgets.Center, new Vector2(0f, 80f), new Vector2(900f, 40f));
        return back;
    }

    public IEnumerator Splashing()
    {
        foreach (var entry in splashesNew)
        {
            if (entry.splash == null) continue;
            entry.splash.SetActive(true);
            // The hold is measured in real time, and the fade comes on top of it, so a splash
            // lasts longer than waitSec.
            var end = Time.RealtimeSinceStartup + entry.waitSec;
            while (Time.RealtimeSinceStartup < end) yield return null;
            var alpha = entry.splash.Alpha;
            while (alpha > FadeEnd)
            {
                alpha -= FadeStep;
                entry.splash.Alpha = alpha;
                yield return null;
            }

            entry.splash.SetActive(false);
        }

        splashingEnd = true;
    }

    /// <summary>Waits for the publisher's initialisation, at most its time limit.</summary>
    public IEnumerator SdkInit()
    {
        var end = Time.RealtimeSinceStartup + settings.SdkWaitSeconds;
        while (sdk is { isLoaded: false } && Time.RealtimeSinceStartup < end) yield return null;
        // A timeout is only logged. Loader starts either way, so a silent publisher service delays
        // the game but does not stop it.
        if (sdk is { isLoaded: false }) Log.Error("[Launcher] the publisher's initialisation did not answer in time; starting without it");
        StartCoroutine(Loader());
    }

    public IEnumerator Loader()
    {
        yield return null;
        while (!splashingEnd) yield return null;
        if (splashCanvas != null) splashCanvas.Enabled = false;
        // Leaving here keeps view, client, requestor and downloader null, which is why later code
        // tests them before use.
        if (string.IsNullOrWhiteSpace(settings.UpdateServer))
        {
            Log.Info(NoServerLine);
            OnPatchFinished(0);
            yield break;
        }

        var viewObject = new GameObject("Welcome");
        viewObject.Transform.SetParent(Transform, false);
        view = viewObject.AddComponent<Welcome>();
        // HttpFetch sets a time limit on each request it starts, so the client's own limit is
        // turned off and cannot cut in first.
        client = new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
        // One record is shared by the version check and the downloader, so both see the same list
        // of files already written.
        var recorder = new DownloadRecorder();
        ReleaseSignature signature;
        try
        {
            // A key that cannot be read throws here; the catch falls back to a checker made
            // without it, so a bad setting does not stop the launch.
            signature = new ReleaseSignature(settings.TrustedKeyPem);
        }
        catch (Exception ex) when (ex is ArgumentException or System.Security.Cryptography.CryptographicException)
        {
            Log.Error("[Launcher] the trusted key given does not read: " + ex.Message + "; only the release key is trusted");
            signature = new ReleaseSignature();
        }

        requestor = new VersionRequestor(recorder, client, signature) { view = view };
        downloader = new PatchDownloader(recorder, client);
        downloader.bind(view);
        // On success Loader just ends without starting the application itself, so it relies on
        // this event to do so.
        downloader.onPatchFinished += OnPatchFinished;
        // Both states begin as pass. versionCheck turns ok only once the check loop ends without
        // being given up, updateOver in OnPatchFinished.
        sdk!.versionCheck = (int)SdkManager.ClassField.pass;
        sdk.updateOver = (int)SdkManager.ClassField.pass;
        var info = requestor.launcherNetInfo;

        // The check, with its retry dialog.
        var skip = false;
        while (true)
        {
            Log.Info("[Hotfix][sub] 开始请求资源");
            yield return requestor.startRequest(settings.UpdateServer);
            if (info.Debug) break;
            if (requestor.state == VersionRequestor.VersionRequestorState.Error)
            {
                // Declared inside the loop so that each new attempt waits for a fresh answer. OK
                // leaves skip false and asks the server again; Cancel sets it and ends the loop.
                var decided = false;
                Dialog(string.Format(CultureInfo.InvariantCulture, "{0}(WebError:{1})", LauncherTexts.LocalizeTo("Launcher_01"), (int)requestor.webLoader.webError),
                    () => { decided = true; },
                    () => { decided = true; skip = true; });
                while (!decided) yield return null;
                if (skip) break;
                continue;
            }

            if (requestor.state == VersionRequestor.VersionRequestorState.Install)
            {
                Dialog(LauncherTexts._L(TooOldText), () => tryDownloadNewVersion(info.rerollUrl), quitGame, LauncherTexts._L(LauncherTexts.Notice));
                // The dialog's buttons end the process.
                while (true) yield return null;
            }

            break;
        }

        if (skip)
        {
            Log.Warning("[Launcher] the update check was given up; starting with the content on this machine");
            OnPatchFinished(0);
            yield break;
        }

        sdk.versionCheck = (int)SdkManager.ClassField.ok;
        // This also holds when both lists are empty but a manifest changed, as when the files were
        // staged by an earlier run. When it is false only the question is skipped; the download
        // loop below still runs.
        if (info.needDownlaod)
        {
            Log.Info("[Hotfix] Need Download");
            var decided = false;
            Dialog(string.Format(CultureInfo.InvariantCulture, LauncherTexts.LocalizeTo("Launcher_02"), SizeText(info.size), info.clientVersion),
                () => { info.waitDownload = true; decided = true; },
                () => { decided = true; });
            while (!decided) yield return null;
            if (!info.waitDownload)
            {
                Log.Info("[Launcher] the player declined the update; starting with the content on this machine");
                OnPatchFinished(0);
                yield break;
            }
        }

        // The download, with its retry dialog.
        while (true)
        {
            Log.Info("[Hotfix][sub] 开始下载");
            yield return downloader.startDownloader(info, requestor.HotfixBase);
            if (downloader.state != PatchDownloader.DownloaderState.Error) yield break;
            var retry = false;
            var decided = false;
            Dialog(LauncherTexts.LocalizeTo("Launcher_00"), () => { retry = true; decided = true; }, () => { decided = true; });
            while (!decided) yield return null;
            if (retry) continue;
            Log.Warning("[Launcher] the download was given up; starting with the content on this machine");
            OnPatchFinished(0);
            yield break;
        }
    }

    /// <summary>The download's size as the consent dialog gives it: whole kilobytes under a megabyte, else whole megabytes.</summary>
    public static string SizeText(float size)
    {
        // The unit is chosen before rounding: 5,242,880 bytes is 5120 kilobytes and gives "5MB",
        // while 1,048,200 bytes is about 1023.6 and gives "1024KB".
        var kilo = size / 1024f;
        return kilo < 1024f
            ? string.Format(CultureInfo.InvariantCulture, "{0:0}KB", kilo)
            : string.Format(CultureInfo.InvariantCulture, "{0:0}MB", size / 1024f / 1024f);
    }

    /// <summary>
    /// Without a view nothing is shown and neither callback runs, so a routine waiting for an
    /// answer would hang. Loader creates the view before its first dialog.
    /// </summary>
    private void Dialog(string message, Action ok, Action? cancel, string? title = null) => view?.launcherWin.Init(message, ok, cancel, title);

    /// <summary>Enter answers the dialog's OK, Escape its Cancel, as the buttons do.</summary>
    protected override void Update()
    {
        if (view == null || !view.launcherWin.IsShown) return;
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter)) view.launcherWin.OnClickOkay();
        else if (Input.GetKeyDown(Key.Escape) && view.launcherWin.CancelShown) view.launcherWin.OnClickCancel();
    }

    public void OnPatchFinished(int code)
    {
        // The first call wins; a later one, from the downloader's event or a give-up path, does
        // nothing.
        if (started) return;
        started = true;
        // A downloader exists only when an update server is set. Giving up or declining also
        // passes 0, so those paths set this too.
        if (sdk != null && downloader != null && code == 0) sdk.updateOver = (int)SdkManager.ClassField.ok;
        StartCoroutine(AsyncLoadAppStarter());
    }

    /// <summary>Starts the application; the view stays up (at 100 % after an update) until the first scene of the application is in.</summary>
    public IEnumerator AsyncLoadAppStarter()
    {
        yield return null;
        // Subscribed before StartApplication, so that a scene loaded during that call is not
        // missed.
        if (view != null) SceneManager.SceneLoaded += HideView;
        if (!settings.StartApplication())
        {
            Log.Error("[Launcher] AsyncLoadAppStarter starterTemplate is null");
            HideView();
        }
    }

    private void HideView(Scene _) => HideView();

    /// <summary>The launcher is done with its screens: the view goes, and the fonts its texts were made with unless the application draws with them.</summary>
    private void HideView()
    {
        // Unsubscribing first makes this a one-time step; later scene changes no longer reach the
        // launcher.
        SceneManager.SceneLoaded -= HideView;
        if (view != null && !view.IsDestroyed) view.GameObject.SetActive(false);
        settings.Skin?.ReleaseFontsIfReplaced();
    }

    /// <summary>
    /// Opens the new client's page, then quits. Only an address from a reply whose signature held, and only HTTPS
    /// (or this machine), is opened; the player has just confirmed it.
    /// </summary>
    public void tryDownloadNewVersion(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            Log.Error("Apk download url is null");
            quitGame();
            return;
        }

        // The pattern also matches a null requestor, so the address is opened only after a check
        // whose reply proved authentic. Each refused case still quits, as the client is too old to
        // go on.
        if (requestor is not { replyAuthentic: true } || UpdateAddress.Allowed(url, out _) == null)
        {
            Log.Error("[Launcher] the new client's address is not opened: it does not come from a signed reply over HTTPS");
            quitGame();
            return;
        }

        settings.OpenAddress?.Invoke(url);
        quitGame();
    }

    public void quitGame() => settings.Quit();
}
