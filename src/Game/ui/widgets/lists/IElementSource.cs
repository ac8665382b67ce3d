using System.Numerics;
using Engine.UI;

namespace QV;

/// <summary>What a list or pager widget asks the data source of its screen, always with its own tag.</summary>
public interface IElementSource
{
    void RegisterComponent(string tag, UIElement go);

    int ElementNum(string tag);

    /// <summary>The size of one element in reference units; the widgets ask for index 0 and use it for all.</summary>
    Vector2 ElementSize(string tag, int index);
}
