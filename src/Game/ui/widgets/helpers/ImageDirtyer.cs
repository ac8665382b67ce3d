using Engine.UI;

namespace QV;

/// <summary>
/// An image redrawn every frame. The toolkit already rebuilds every canvas's draws each frame, so this only marks
/// the image as one that must not be cached.
/// </summary>
public sealed class ImageDirtyer(string name = "", UISprite? sprite = null) : UIImage(name, sprite)
{
    public UIImage image => this;
}
