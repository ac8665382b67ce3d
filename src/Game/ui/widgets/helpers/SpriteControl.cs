/*
 * Steps an image through its sprites from the frame update, showing at most one new sprite per
 * tick.
 */
using Engine.UI;

namespace QV;

/// <summary>A frame-by-frame sprite animation: one sprite every <see cref="timeinterval"/> seconds, looping or holding the last.</summary>
public sealed class SpriteControl : UIImage
{
    public UISprite?[] sprites = [];
    public UIImage? Image;
    public float timeinterval = 0.1f;
    public bool loop = true;
    public int index;
    public float time;

    public SpriteControl(string name = "") : base(name)
    {
        RequestUpdates();
    }

    public void Tick(float deltaTime)
    {
        Image ??= this;
        time += deltaTime;
        if (time < timeinterval) return;
        // The surplus is dropped, not carried over, so long frames slow the animation.
        time = 0f;
        if (sprites.Length == 0) return;
        // index is the next sprite to show: with three sprites, 3 becomes 0 when looping,
        // otherwise 2.
        if (index >= sprites.Length) index = loop ? 0 : sprites.Length - 1;
        Image.Sprite = sprites[index];
        index++;
    }

    protected override void OnUpdate(float deltaTime) => Tick(deltaTime);
}
