using Engine.UI;

namespace QV;

/// <summary>One offered name: clicked, it becomes the entry's text, the list is made again for it and scrolls to its start.</summary>
public sealed class AutoCompleteElement : UIButton
{
    public UIInputField? inputField;
    public UIText? text;
    public UIScrollView? scrollbar;

    /// <summary>The list the entry belongs to: setting the entry's text does not raise the field's change, so the pick tells it.</summary>
    public AutoCompleteController? controller;

    public AutoCompleteElement(string name = "") : base(name)
    {
        text = Add(new UIText("Text") { Alignment = UITextAlignment.MiddleLeft, FontSize = 20f });
        text.Stretch();
    }

    public override void Click()
    {
        base.Click();
        if (inputField != null && text != null)
        {
            var picked = text.Text;
            inputField.Text = picked;
            inputField.Deactivate();
            controller?.OnValueChanged(picked);
        }

        if (scrollbar != null) scrollbar.VerticalNormalizedPosition = 0f;
    }
}
