using Engine.UI;

namespace QV;

/// <summary>
/// A button that takes one click and then refuses more for <see cref="IntervalTime"/> seconds: a second tap (or a
/// held key's repeat) on the button that starts a match starts nothing twice. The click itself goes through as a
/// plain button's; then the button turns non-interactable until the time has passed.
/// </summary>
public sealed class ClearRepeatClickButton : UIButton
{
    public float IntervalTime = 1f;
    public bool isClick;
    public float gapTime;

    public ClearRepeatClickButton(string name = "", UISprite? sprite = null) : base(name, sprite) => RequestUpdates();

    public override void Click()
    {
        if (!Interactable) return;
        base.Click();
        isClick = true;
        Interactable = false;
    }

    protected override void OnUpdate(float deltaTime)
    {
        base.OnUpdate(deltaTime);
        if (!isClick) return;
        gapTime += deltaTime;
        if (gapTime <= IntervalTime) return;
        gapTime = 0f;
        Interactable = true;
        isClick = false;
    }
}
