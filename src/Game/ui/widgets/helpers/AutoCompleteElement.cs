using Engine.UI;

namespace QV;

/// <summary>One offered name: clicked, it becomes the entry's text (which refreshes the list) and the list scrolls to its start.</summary>
public sealed class AutoCompleteElement : UIButton
{
    public UIInputField? inputField;
    public UIText? text;
    public UIScrollView? scrollbar;

    public AutoCompleteElement(string name = "") : base(name)
    {
        text = Add(new UIText("Text") { Alignment = UITextAlignment.MiddleLeft, FontSize = 20f });
        text.Stretch();
    }

    public override void Click()
    {
        base.Click();
        if (inputField != null && text != null) inputField.Text = text.Text;
        if (inputField != null && text != null) inputField.Deactivate();
        if (scrollbar != null) scrollbar.VerticalNormalizedPosition = 0f;
    }
}
