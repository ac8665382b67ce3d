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
    /// The tables' CSV text from the built bundles. Tables are authored in one flat folder whatever root their
    /// asset path names, and packed under "assets/rivaze/res/tables/" with their file name.
    /// </summary>
    public static string? TableText(string assetPath)
    {
        var slash = assetPath.LastIndexOf('/');
        var fileName = slash < 0 ? assetPath : assetPath[(slash + 1)..];
        return ResourceManager.Instance.LoadTextAsset(BundledTablesFolder + fileName.ToLowerInvariant())?.Text;
    }

    public const string BundledTablesFolder = "assets/rivaze/res/tables/";

    /// <summary>Once the resource manager has its manifest, tables read from the bundles instead of the content folder.</summary>
    private static void UseBundledTables()
    {
        if (!ResourceManager.Instance.IsReady)
        {
            Log.Warning("[App] the resource manager is not ready; tables keep reading the content folder");
            return;
        }

        TableAssets.LoadText = TableText;
        AssetPathsTable.LoadAsset = ResourceManager.Instance.LoadAsset;
    }
}
