using System.Collections;
using System.Text;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>Reveals a line letter by letter in the dialogue's text, then shows the continue marker.</summary>
public sealed class DialogueAnimation
{
    public const float DefaultSeconds = 0.03f;

    public readonly UIText textComponent;
    public readonly UIElement? continueIcon;

    /// <summary>Seconds between two letters.</summary>
    public float seconds = DefaultSeconds;

    public bool isStringBeingRevealed;

    private readonly StringBuilder shown = new();

    public DialogueAnimation(UIText text, UIElement? continueIcon)
    {
        textComponent = text;
        this.continueIcon = continueIcon;
        textComponent.Text = "";
        continueIcon?.SetActive(false);
    }

    /// <summary>The line appears one text unit at a time, the first at once; the marker shows after the last.</summary>
    public IEnumerator DisplayString(string text, bool isEndOfDialogue)
    {
        if (string.IsNullOrEmpty(text)) yield break;
        HideIcon();
        shown.Clear();
        textComponent.Text = "";
        for (var i = 0; i < text.Length; i++)
        {
            if (i > 0) yield return new WaitForSeconds(seconds);
            shown.Append(text[i]);
            // A pair of surrogates is one character on screen: never show half of it.
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) shown.Append(text[++i]);
            textComponent.Text = shown.ToString();
        }

        ShowIcon(isEndOfDialogue);
        isStringBeingRevealed = false;
    }

    public void ShowIcon(bool isEndOfDialogue) => continueIcon?.SetActive(true);

    public void HideIcon() => continueIcon?.SetActive(false);
}
