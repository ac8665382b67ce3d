using Engine.UI;

namespace QV;

/// <summary>An image with a choice of sprites, shown by index at their native size.</summary>
public sealed class ImageSpriteChanger(UIImage? image) : UIElement("ImageSpriteChanger")
{
    public UIImage? image = image;
    public UISprite?[] sprites = [];

    public bool ChangeSprite(int index)
    {
        if (index < 0 || index >= sprites.Length || image == null || sprites[index] is not { } sprite) return false;
        image.Sprite = sprite;
        image.SizeDelta = new System.Numerics.Vector2(sprite.Source.Width, sprite.Source.Height);
        return true;
    }
}
