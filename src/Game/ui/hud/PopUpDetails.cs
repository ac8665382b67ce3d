namespace QV;

/// <summary>The texts of a template pop-up and an extra action for its OK button; "\n" written as two characters breaks the line.</summary>
public sealed class PopUpDetails
{
    public PopUpDetails(string textTitle, string textContent, string okButtonTitle = "", Action? vantorAction = null)
    {
        this.textTitle = textTitle;
        this.textContent = textContent.Replace("\\n", "\n");
        this.okButtonTitle = okButtonTitle;
        this.vantorAction = vantorAction;
    }

    public string textTitle { get; }

    public string textContent { get; }

    public string okButtonTitle { get; }

    public Action? vantorAction { get; }
}
