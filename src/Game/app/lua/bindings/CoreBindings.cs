/*
 * Publishes C# objects and managers to a Lua environment by giving its type registry a name and a
 * small lambda for each member. Register runs once for an environment; the lambdas run later, when
 * a script uses the member, reading their arguments from LuaArgs by zero-based position and
 * handing a result back through Return or ReturnObject. Class entries act on an instance the
 * script holds, Static entries on a named table. The quoted names are what scripts write, so
 * renaming one breaks the scripts that use it. No state is kept here between calls.
 */
using System.Collections;
using Engine.Core;
using Engine.Platform;
using KeraLua;
using QV;

namespace Tessel.Framework;

/// <summary>The scripts' view of lists, scene objects and their Lua-bound components, the preference store, scenes and <see cref="LuaBridge"/>.</summary>
public static class CoreBindings
{
    public static void Register(LuaEnv env)
    {
        var types = env.Types;
        // Indexes count from zero, unlike Lua's own arrays: with three elements, Get(0) to Get(2)
        // reach them, while Get(3) and Get(-1) return a null object instead of throwing. Set, Add
        // and Insert first convert the Lua value to the list's element type, because a typed list
        // refuses a boxed value of another type.
        types.Class<IList>("List")
            .Prop("Count", l => l.Count)
            .Method("Get", (l, a) => a.ReturnObject(a.Int(0) >= 0 && a.Int(0) < l.Count ? l[a.Int(0)] : null))
            .Action("Set", (l, a) => l[a.Int(0)] = a.Env.ToClr(a.IndexOf(1), ElementType(l)))
            .Action("Add", (l, a) => l.Add(a.Env.ToClr(a.IndexOf(0), ElementType(l))))
            .Action("Insert", (l, a) => l.Insert(a.Int(0), a.Env.ToClr(a.IndexOf(1), ElementType(l))))
            .Action("RemoveAt", (l, a) => l.RemoveAt(a.Int(0)))
            .Action("Clear", (l, _) => l.Clear());

        types.Class<GameObject>("GameObject")
            .Prop("name", g => g.Name, (g, e, i) => g.Name = e.ToText(i) ?? "")
            .Prop("activeSelf", g => g.ActiveSelf)
            .Prop("activeInHierarchy", g => g.ActiveInHierarchy)
            .Action("SetActive", (g, a) => g.SetActive(a.Bool(0)))
            .Method("AddLuaTarget", (g, a) =>
            {
                // The file is set before the component wakes, as the template would have it.
                g.SetActive(false);
                var target = g.AddComponent<LuaTarget>();
                target.luaFilename = a.TextOr(0, "");
                // The object ends up active even if it was inactive before the call.
                g.SetActive(true);
                return a.ReturnObject(target);
            })
            .Method("GetLuaTarget", (g, a) => a.ReturnObject(g.GetComponent<LuaTarget>()))
            .Action("Destroy", (g, _) => GameObject.Destroy(g))
            .Action("DontDestroyOnLoad", (g, _) => GameObject.DontDestroyOnLoad(g));
        // Registered under a passing name, so that the script below can put the table with New in
        // place of the global GameObject.
        types.Static("GameObjectFactory", typeof(GameObject))
            .StaticMethod("New", a => a.ReturnObject(new GameObject(a.TextOr(0, "GameObject"))));
        // Has to run after the registration above, which supplies the table it moves. From here on
        // scripts write GameObject.New("name"), and the passing name is gone.
        env.DoString("GameObject = GameObjectFactory; GameObjectFactory = nil", "bindings");

        types.Class<LuaTarget>("LuaTarget")
            .Prop("luaFilename", t => t.luaFilename)
            .Prop("gameObject", t => t.GameObject)
            .Prop("Table", t => t.Table)
            .Prop("Valid", t => t.Valid)
            .Action("InvokeLuaFunction", (t, a) =>
            {
                // A nil second argument picks the overload without one, so that TextOr does not
                // turn "no argument" into an empty string handed to the Lua function.
                if (a.IsNil(1)) t.InvokeLuaFunction(a.TextOr(0, ""));
                else t.InvokeLuaFunction(a.TextOr(0, ""), a.TextOr(1, ""));
            })
            .Action("Reload", (t, _) => t.Reload());

        types.Static("Scene", typeof(SceneManager))
            .StaticMethod("FindLuaTargets", a =>
            {
                // Argument 0 is read in two ways: as the flag for FindObjectsOfType, and as a file
                // name to filter by.
                var found = new List<LuaTarget>();
                SceneManager.FindObjectsOfType(found, a.Bool(0));
                // The type test keeps a boolean or a number from being taken as a file name:
                // FindLuaTargets(true) returns the list as found, FindLuaTargets("a.lua") just the
                // targets whose luaFilename is exactly that text.
                var file = a.Text(0) is { } f && !a.IsNil(0) && a.Env.State.Type(a.IndexOf(0)) == LuaType.String ? f : null;
                return a.ReturnObject(file == null ? found : found.FindAll(t => t.luaFilename == file));
            })
            .StaticProp("activeScene", () => SceneManager.ActiveScene.Name);

        types.Static("PlayerPrefs", typeof(PlayerPrefs))
            .StaticMethod("GetInt", a => a.Return(PlayerPrefs.GetInt(a.TextOr(0, ""), a.Int(1))))
            .StaticAction("SetInt", a => PlayerPrefs.SetInt(a.TextOr(0, ""), a.Int(1)))
            .StaticMethod("GetFloat", a => a.Return(PlayerPrefs.GetFloat(a.TextOr(0, ""), a.Float(1))))
            .StaticAction("SetFloat", a => PlayerPrefs.SetFloat(a.TextOr(0, ""), a.Float(1)))
            .StaticMethod("GetString", a => a.ReturnObject(PlayerPrefs.GetString(a.TextOr(0, ""), a.TextOr(1, ""))))
            .StaticAction("SetString", a => PlayerPrefs.SetString(a.TextOr(0, ""), a.TextOr(1, "")))
            .StaticMethod("HasKey", a => a.Return(PlayerPrefs.HasKey(a.TextOr(0, ""))))
            .StaticAction("Save", _ => PlayerPrefs.Save());

        types.Static("ResourceManager", typeof(ResourceManager))
            .StaticAction("LoadScene", a =>
            {
                var resources = ResourceManager.Instance;
                // The load runs as a coroutine on the manager, so the script's call does not wait
                // for it to finish; the lines after it must not count on the new scene.
                resources.StartCoroutine(resources.LoadSceneAsync(a.TextOr(0, ""), a.TextOr(1, ""), null, null, null, LoadSceneMode.Single));
            })
            .StaticMethod("CheckScriptFileExisted", a => a.Return(LuaManager.Instance.CheckScriptFileExisted(a.TextOr(0, ""))));

        types.Static("LuaBridge", typeof(LuaBridge))
            .StaticProp("IS_ANDROID", () => LuaBridge.IS_ANDROID)
            .StaticProp("IS_IOS", () => LuaBridge.IS_IOS)
            .StaticProp("IsEditor", () => LuaBridge.IsEditor)
            .StaticMethod("Editor", a => a.Return(LuaBridge.Editor()))
            .StaticMethod("MakeList", a => a.ReturnObject(LuaBridge.MakeList(a.Env, a.IndexOf(0))))
            .StaticMethod("MakeArray", a => a.ReturnObject(LuaBridge.MakeArray(a.Env, a.TextOr(0, ""), a.Int(1))))
            .StaticMethod("NewColor", a => a.ReturnObject(LuaBridge.NewColor(a.Int(0))))
            .StaticMethod("SubString", a => a.ReturnObject(LuaBridge.SubString(a.TextOr(0, ""), a.Int(1), a.Int(2))))
            .StaticMethod("EndsWith", a => a.Return(LuaBridge.EndsWith(a.TextOr(0, ""), a.TextOr(1, ""))))
            .StaticMethod("GetDiRuzSignature", a => a.ReturnObject(LuaBridge.GetDiRuzSignature(a.TextOr(0, ""))))
            .StaticMethod("CheckPath", a => a.Return(LuaBridge.CheckPath(a.TextOr(0, ""))))
            .StaticAction("QuitGame", _ => LuaBridge.QuitGame())
            .StaticAction("DumpAssemblyTypes", _ => LuaBridge.DumpAssemblyTypes())
            .StaticAction("internalCallLuaFunc", a =>
            {
                // Argument 0 is the function's name and the rest are its flags: a call with ("f",
                // true, false) has a Count of 3 and passes [true, false], and a call with the name
                // alone passes an empty array.
                var flags = new List<bool>();
                for (var i = 1; i < a.Count; i++) flags.Add(a.Bool(i));
                LuaBridge.internalCallLuaFunc(a.Env, a.TextOr(0, ""), flags.ToArray());
            });

        types.Static("CoroutineManager", typeof(CoroutineManager))
            .StaticAction("StartupEnv", a => CoroutineManager.Instance.StartupEnv(a.TextOr(0, ""), a.TextOr(1, "")));

        types.Static("Time", typeof(Time))
            .StaticProp("deltaTime", () => Time.DeltaTime)
            .StaticProp("unscaledTime", () => Time.UnscaledTime)
            .StaticProp("frameCount", () => Time.FrameCount);
    }

    /// <summary>
    /// Gives the type a Lua value must be converted to before it goes into the list: int for int[]
    /// or List&lt;int&gt;, and object for a list type without type arguments, such as ArrayList.
    /// </summary>
    private static Type ElementType(IList list) =>
        list.GetType().IsArray ? list.GetType().GetElementType()! : list.GetType().GetGenericArguments().FirstOrDefault() ?? typeof(object);
}
