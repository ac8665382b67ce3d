using System.Numerics;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// A card about a character and a skill: the character's portrait, playing position and name from the characters
/// table, and the skill's text (its "\n" written as line breaks). Filled once and hidden; shown by the scene.
/// </summary>
public sealed class UITutorialSkillInformation
{
    public const string PLAYERNAME = "playername_";

    public int characterID;
    public string skillInformationLocalizationKey = "";
    public readonly UIElement root;
    public readonly UIImage? characterImage;
    public readonly UIText? characterPositionImage;
    public readonly UIText? characterNameText;
    public readonly UIText? skillInformationText;

    public UITutorialSkillInformation(UIElement parent, Func<string, UISprite?> sprite, UIFont? font)
    {
        root = parent.Add(new UIImage("SkillInformation", sprite(HudSprites.Panel)) { Type = UIImageType.Sliced, BorderScale = 0.7f });
        root.Anchor(HudWidgets.Center, Vector2.Zero, new Vector2(520f, 260f));
        characterImage = root.Add(new UIImage("Portrait", sprite(TutorialSprites.PlayerPortrait)));
        characterImage.Anchor(new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(170f, 212f));
        characterNameText = root.Add(new UIText("Name", "") { FontSize = 28f, Alignment = UITextAlignment.MiddleLeft, Color = HudColors.Text, Font = font });
        characterNameText.Anchor(new Vector2(0f, 0f), new Vector2(340f, 40f), new Vector2(300f, 36f));
        characterPositionImage = root.Add(new UIText("Position", "") { FontSize = 20f, Alignment = UITextAlignment.MiddleLeft, Color = HudColors.Accent, Font = font });
        characterPositionImage.Anchor(new Vector2(0f, 0f), new Vector2(340f, 76f), new Vector2(300f, 28f));
        skillInformationText = root.Add(new UIText("Skill", "") { FontSize = 20f, Alignment = UITextAlignment.UpperLeft, Color = HudColors.TextDim, Wrap = true, Font = font });
        skillInformationText.Anchor(new Vector2(0f, 0f), new Vector2(340f, 170f), new Vector2(300f, 140f));
    }

    /// <summary>Fills the card from the table and the text key, then hides it.</summary>
    public void Initialize()
    {
        if (CharactersTable.Find_id(characterID) is { } row)
        {
            if (characterPositionImage != null) characterPositionImage.Text = row.positionStr;
            if (characterNameText != null) characterNameText.Text = Localization.Text(PLAYERNAME + Localization.Number(row.id));
        }

        if (skillInformationText != null && skillInformationLocalizationKey.Length > 0)
            skillInformationText.Text = Localization.Text(skillInformationLocalizationKey).Replace("\\n", "\n", StringComparison.Ordinal);
        root.SetActive(false);
    }
}
