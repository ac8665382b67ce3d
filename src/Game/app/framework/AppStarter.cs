/*
 * Awake runs asyncLoadScene, which creates the App from the template at appPath and hooks
 * onAppInitialize to its event. The App raises that event after its managers are initialised, and
 * only then is the start scene loaded. If the template gives no App, an error is logged and no
 * scene load begins.
 */
using System.Collections;
using Engine.Core;

namespace Tessel.Framework;

/// <summary>Creates the application object once the hot update is over, then loads the start scene in its place.</summary>
public sealed class AppStarter : Component
{
    public string startScenePath = "";
    public string startSceneName = "";
    public string appPath = "";

    protected override void Awake()
    {
        Log.Info("[AppStarter] awake");
        StartCoroutine(asyncLoadScene());
    }

    public IEnumerator asyncLoadScene()
    {
        Log.Info("[AppStarter] asyncLoadScene start");
        var app = Templates.Has(appPath) ? Templates.Instantiate(appPath)?.GetComponent<App>() : null;
        if (app == null)
        {
            Log.Error("[AppStarter] template app load failed");
            yield break;
        }

        // Hooking after creation is in time, because App yields before raising the event.
        app.onAppInitialized += onAppInitialize;
        Log.Info("[AppStarter] asyncLoadScene end");
    }

    public void onAppInitialize()
    {
        var resources = ResourceManager.Instance;
        StartCoroutine(resources.LoadSceneAsync(startScenePath, startSceneName, null, null, null, LoadSceneMode.Single));
    }
}
