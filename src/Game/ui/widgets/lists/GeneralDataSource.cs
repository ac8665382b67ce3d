using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>
/// The data source of a screen's list and pager widgets: it holds no data, it answers through the callbacks the
/// screen script stores in it (a fixed answer where none is set), and one source serves any number of widgets, told
/// apart by their tags. The widgets live below it; its <see cref="Initialize"/> starts each of them once.
/// </summary>
public class GeneralDataSource : UIElement, IElementSource
{
    public delegate void IRegisterComponent(string tag, UIElement go);

    public delegate int IElementNum(string tag);

    public delegate Vector2 IElementSize(string tag, int index);

    public IRegisterComponent? implRegister;
    public IElementNum? implElementNum;
    public IElementSize? implElementSize;

    private bool initialized;
    private readonly List<IPlugin> plugins = new();

    public GeneralDataSource(string name = "") : base(name)
    {
        Stretch();
    }

    public bool IsInitialized => initialized;

    public virtual void RegisterComponent(string tag, UIElement go) => implRegister?.Invoke(tag, go);

    public virtual int ElementNum(string tag) => implElementNum?.Invoke(tag) ?? 0;

    public virtual Vector2 ElementSize(string tag, int index) => implElementSize?.Invoke(tag, index) ?? Vector2.Zero;

    /// <summary>Starts every widget below the source (inactive ones too), in tree order, once.</summary>
    public virtual void Initialize()
    {
        Log.Info("GenaralDataSource Start Initialize !!!!!! ");
        if (initialized) return;
        plugins.Clear();
        Collect(this, plugins);
        for (var i = 0; i < plugins.Count; i++)
        {
            Log.Info("GenaralDataSource Initialize !!!!!! " + i);
            plugins[i].Initialize();
        }

        plugins.Clear();
        initialized = true;
    }

    private static void Collect(UIElement element, List<IPlugin> into)
    {
        if (element is IPlugin plugin) into.Add(plugin);
        foreach (var child in element.Children) Collect(child, into);
    }
}
