using Engine.Core;
using QV;

namespace Tessel.Framework;

/// <summary>
/// The developer's road into the application without the launcher and the Lua lobby: registers the built-in
/// templates, hooks the local error log and creates the application object. onInitialized runs once every manager
/// is ready, in the frame the start scene would load; a caller typically fills <see cref="Bridge.vuVuvov2Odev"/>
/// there and starts the match with <see cref="Bridge.LobbyGameDataSave"/>.
/// </summary>
public static class AppBoot
{
    public static App? Boot(Action? onInitialized = null)
    {
        BuiltinResources.Register();
        Bridge.AddLogErrorEvent();
        var app = Templates.Instantiate(BuiltinResources.AppTemplate)?.GetComponent<App>();
        if (app == null)
        {
            Log.Error("[AppStarter] template app load failed");
            return null;
        }

        app.onAppInitialized += UseBundledTables;
        if (onInitialized != null) app.onAppInitialized += () => onInitialized();
        return app;
    }

    /// <summary>
    /// Once the resource manager has its manifest, tables read through it, so a bundle the patch brought is read
    /// instead of the package's; the tables read before (from the bundle file directly) are read again.
    /// </summary>
    private static void UseBundledTables()
    {
        if (!ResourceManager.Instance.IsReady)
        {
            Log.Warning("[App] the resource manager is not ready; tables keep reading the tables' bundle file");
            return;
        }

        TableAssets.Source = new BundledTableTexts();
        AssetPathsTable.Source = ResourceManager.Instance;
    }
}
