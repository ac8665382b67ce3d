using Engine.UI;

namespace Tessel.Framework;

/// <summary>One splash picture and how long it shows before it fades.</summary>
public sealed class SplashData
{
    public UIElement? splash;
    public float waitSec;
}
