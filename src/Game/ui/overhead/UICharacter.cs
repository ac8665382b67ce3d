using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// The UI that follows one character: its name tag under the feet with his ankle-break gauge and, for the user's own,
/// his stamina gauge and, over the head, a "CPU" mark while the computer plays a player of the viewer's team and why
/// his block failed.
/// </summary>
public sealed class UICharacter
{
    public readonly UIElement root;
    public Vector3 offset;
    public Character? character;
    public readonly UINametagPlay nametag;
    public readonly UIText aiControlText;
    public readonly UIStaminaGauge stamina;
    public readonly UIBlockFeedback blockFeedback;
    public readonly UIAnkleBreakGauge ankleBreak;
    private ShotBlock? block;
    private AnkleBreak? ankle;
    public bool isShowAIControlHeadup = true;

    /// <summary>The character's state asked for the ball when last looked at.</summary>
    public bool askedForBall;

    /// <summary>Canvas units the AI mark stands above the feet' point, so it clears the head.</summary>
    private const float HeadupRise = 150f;

    public UICharacter(UIElement parent)
    {
        root = parent.Add(new UIElement("UICharacter"));
        root.AnchorMin = root.AnchorMax = Vector2.Zero;
        root.SizeDelta = new Vector2(160f, 30f);
        nametag = new UINametagPlay(root);
        nametag.root.AnchoredPosition = new Vector2(0f, 14f);
        aiControlText = HudWidgets.Label(root, "AIControl", "", 16f, UITextAlignment.MiddleCenter, HudColors.Accent);
        aiControlText.Anchor(HudWidgets.TopCenter, new Vector2(0f, -HeadupRise), new Vector2(80f, 22f));
        aiControlText.SetActive(false);
        stamina = new UIStaminaGauge(root);
        blockFeedback = new UIBlockFeedback(root);
        ankleBreak = new UIAnkleBreakGauge(root);
    }

    public void SetCharacter(Character who)
    {
        character = who;
        block = who.GetQVBehaviour(CharacterBehaviour.ID.ShotBlock) as ShotBlock;
        ankle = who.GetComponent<AnkleBreak>();
        nametag.SetCharacter(who);
        SetAIControl(false);
    }

    public bool SetAIControl(bool enable)
    {
        if (PublicMatchData.Watch_Mode)
        {
            aiControlText.SetActive(false);
            return false;
        }

        if (!isShowAIControlHeadup) return true;
        if (enable && aiControlText.Text.Length == 0) aiControlText.Text = Localization.Text("Emoticon_AIControl");
        if (aiControlText.Active != enable) aiControlText.SetActive(enable);
        return true;
    }

    public bool IsChararcter(uint charID) => character != null && character.charID == charID;

    public void SetShowAIControlHeadup(bool value) => isShowAIControlHeadup = value;

    /// <summary>Each frame: follows the feet, hidden without a character or behind the camera.</summary>
    public void Tick(float pixelScale, float screenWidth, float screenHeight)
    {
        if (character == null || character.IsDestroyed)
        {
            root.SetActive(false);
            return;
        }

        nametag.ResetNameTag();
        var visible = OverheadPoint.ToCanvas(character.position + offset, pixelScale, screenWidth, screenHeight, out var at);
        root.SetActive(visible && character.GameObject.ActiveInHierarchy);
        root.AnchoredPosition = at;
        var now = character.match.localTime;
        stamina.Tick(character.Stamina, now);
        block ??= character.GetQVBehaviour(CharacterBehaviour.ID.ShotBlock) as ShotBlock;
        blockFeedback.Tick(block, now);
        ankle ??= character.GetComponent<AnkleBreak>();
        ankleBreak.Tick(ankle);
    }
}
