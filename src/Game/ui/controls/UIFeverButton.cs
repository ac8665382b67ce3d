using Engine.UI;

namespace QV;

/// <summary>The fever button: a held flag alone (its gauge and skills come with the fever subsystem).</summary>
public sealed class UIFeverButton : UIBaseGameButton
{
    public UIFeverButton(string name = "FeverButton") : base(name)
    {
    }

    public UIText? label;

    public override bool IsPressed => _isPointerDown;

    public void FeverButtonContainerActive(bool value) => SetActive(value);

    protected override void OnLayout()
    {
        OverrideSprite = _isPointerDown ? HudWidgets.Sprite(HudSprites.RoundPressed) : null;
    }
}
