using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>
/// The direct-pass pad round the stick's base: the label of the team mate each stick direction passes to, A on the
/// left and at the top, B on the right and at the bottom, in the colours of the marks over those team mates' heads.
/// </summary>
public sealed class DirectPassJogpad
{
    public static readonly Color ColorA = new(0.2f, 0.72f, 1f);
    public static readonly Color ColorB = new(1f, 0.55f, 0.12f);

    /// <summary>Canvas units from the base's centre to each label.</summary>
    public const float Reach = 132f;

    public readonly UIElement root;
    private readonly List<UIElement> lettersB = new();

    public DirectPassJogpad(UIElement stickBase)
    {
        root = stickBase.Add(new UIElement("DirectPassJogpad"));
        root.Stretch();
        Label("Left", new Vector2(-Reach, 0f), "A", ColorA);
        Label("Up", new Vector2(0f, -Reach), "A", ColorA);
        Label("Right", new Vector2(Reach, 0f), "B", ColorB);
        Label("Down", new Vector2(0f, Reach), "B", ColorB);
    }

    /// <summary>B's letters only when a second team mate has that mark (a two-on-two has A alone).</summary>
    public void ShowLetters(bool withB)
    {
        foreach (var letter in lettersB) letter.SetActive(withB);
    }

    /// <summary>The colour of a label's mark and pad letter.</summary>
    public static Color ColorOf(DirectPass.IdentificationNumber label) => label == DirectPass.IdentificationNumber.A ? ColorA : ColorB;

    private void Label(string name, Vector2 at, string letter, Color color)
    {
        var badge = root.Add(new UIImage(name, HudWidgets.Sprite(HudSprites.Round)) { Color = color });
        badge.Anchor(HudWidgets.Center, at, new Vector2(40f, 40f));
        HudWidgets.Label(badge, "Letter", letter, 24f, UITextAlignment.MiddleCenter, Color.White);
        if (letter == "B") lettersB.Add(badge);
    }
}
