using Engine.UI;

namespace QV;

/// <summary>The data source of the pagers: also the page objects themselves and the page that starts in the centre.</summary>
public class PageViewSource : GeneralDataSource
{
    public delegate int ICenterIndex(string tag);

    public delegate UIElement?[] IElements(string tag);

    public ICenterIndex? implCenterIndex;
    public IElements? implElements;

    public PageViewSource(string name = "") : base(name) { }

    public int CenterIndex(string tag) => implCenterIndex?.Invoke(tag) ?? 0;

    public UIElement?[] Elements(string tag) => implElements?.Invoke(tag) ?? [];
}
