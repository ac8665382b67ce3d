using Engine.Core;

namespace Tessel.Framework;

/// <summary>
/// The templates compiled into the application rather than packed in bundles: the application object and the
/// packager rules. The rule values live here once, for the content builder and the resource manager alike.
/// </summary>
public static class BuiltinResources
{
    public const string AppTemplate = "Launcher/App";
    public const string PackagerRulesTemplate = ResourceManager.PackagerRulesTemplate;

    public static void Register()
    {
        Templates.Register(AppTemplate, root => root.AddComponent<App>());
        Templates.Register(PackagerRulesTemplate, root => ConfigurePackagerRules(root.AddComponent<PackagerRules>()));
    }

    /// <summary>
    /// Every table folder is one bundle with its subfolders, so a table load opens one file; everything else
    /// falls to one bundle per folder. Lua scripts go one bundle per first-level folder of "assets/bytecode".
    /// </summary>
    public static PackagerRules ConfigurePackagerRules(PackagerRules rules)
    {
        rules.dir2AssetBundles = new List<string> { "assets/rivaze/res/tables", "assets/qvshare/res/tables" };
        rules.luaDir = "lua";
        rules.luaBytecodeDir = "bytecode";
        rules.bundleExtension = PackagerRules.BundleExtension;
        return rules;
    }
}
