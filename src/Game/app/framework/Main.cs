/*
 * Reaches LuaFunctions.RunMainScript by two paths: at once when an App already exists, otherwise
 * through the onAppInitialized event of an App it creates.
 */
using System.Collections;
using Engine.Core;

namespace Tessel.Framework;

/// <summary>The start scene's component that runs the scripts' main entry once the application object is ready.</summary>
public sealed class Main : Component
{
    protected override void Start() => StartCoroutine(StartRoutine());

    private IEnumerator StartRoutine()
    {
        // An App made by AppStarter raised its event before this scene loaded, so hooking it now
        // would be too late.
        if (SceneManager.FindObjectOfType<App>() != null)
        {
            onInitFinished();
            yield break;
        }

        var app = Templates.Has(BuiltinResources.AppTemplate) ? Templates.Instantiate(BuiltinResources.AppTemplate)?.GetComponent<App>() : null;
        if (app == null)
        {
            Log.Error("[AppStarter] template app load failed");
            yield break;
        }

        app.onAppInitialized += onInitFinished;
        yield return null;
    }

    public void onInitFinished() => LuaFunctions.RunMainScript();
}
