/*
 * Builds the whole dialogue panel once, in the constructor, and leaves it hidden; its user fills
 * in texts, pictures and active flags through the public fields. PopIn and SetSpeaking only
 * restart tweens, which Tick advances together with the bobbing continue marker, so Tick has to
 * run every frame while the panel shows. SetSpeaking, MirrorTitle and LayOut take the same isRight
 * flag but move different elements, so a change of speaker needs all three. MirrorTitle shifts the
 * name plate towards the speaker's end, while LayOut shifts the box 28 units the other way.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>
/// The coach's speech panel as drawn: the two portraits (the coach on the left, the player on the right), the name
/// plate, the speech box with its tail and continue marker, the pop-up card with its picture and reward, the
/// full-screen tap area and the black of the exit fade.
/// </summary>
public sealed class DialoguePanel
{
    /// <summary>
    /// The height also goes into the name plate's offset, so the plate follows when the box grows.
    /// </summary>
    private static readonly Vector2 BoxSize = new(780f, 160f);
    /// <summary>
    /// Half the height is used as the portraits' vertical offset, -187.5 for 375, so a new height
    /// moves them as well.
    /// </summary>
    private static readonly Vector2 PortraitSize = new(300f, 375f);
    private const float TextSize = 27f;

    public readonly UIElement root;
    public readonly UIButton tapArea;
    /// <summary>
    /// Index 0 is the left portrait and 1 the right; SetSpeaking and Speak depend on this order.
    /// </summary>
    public readonly UIImage[] nodeImages = new UIImage[2];
    public readonly UIElement speaker1;
    public readonly UIElement speaker2;
    public readonly UIElement chatarrowLeft;
    public readonly UIElement chatarrowRight;
    public readonly UIImage titleBackground;
    /// <summary>
    /// The name is held by two labels, this one and nodeTitle2 beneath it. Nothing here copies text
    /// between them, so both must be given the same name.
    /// </summary>
    public readonly UIText nodeTitle;
    public readonly UIText nodeTitle2;
    public readonly UIText nodeText;
    public readonly UIImage entireScript;
    public readonly UIImage m_next;
    public readonly UIElement nodePopup;
    public readonly UIImage img_step;
    public readonly UIElement obj_reward;
    public readonly UIImage rewardCoin;
    public readonly UIImage rewardCharacter;
    public readonly UIImage rewardExp;
    public readonly UIImage rewardItem;
    public readonly UIText popupText;
    public readonly UIImage particleGroup;
    public readonly UIImage blackScreenImage;

    private readonly TweenSequence popIn = new();
    private readonly TweenSequence speaking = new();
    /// <summary>
    /// Phase of the continue marker's sine in radians, kept below one full turn by Tick.
    /// </summary>
    private float bob;

    /// <summary>
    /// The sprite lookup may return null, and the result goes to the images unchecked. The tweens
    /// are also set up here, because their callbacks write to elements built above them.
    /// </summary>
    public DialoguePanel(UIElement parent, Func<string, UISprite?> sprite, UIFont? font)
    {
        root = parent.Add(new UIElement("DialoguePanel"));
        root.Stretch();
        // Clear in both the normal and the pressed state, so it draws nothing, while RaycastTarget
        // keeps it catching taps across the root.
        tapArea = root.Add(new UIButton("TapArea") { NormalColor = Color.Clear, PressedColor = Color.Clear, RaycastTarget = true });
        tapArea.Stretch();
        var fade = root.Add(new UIImage("Shade", sprite(TutorialSprites.BottomShade)) { Color = new Color(1f, 1f, 1f, 0.9f) });
        fade.Anchor(HudWidgets.BottomCenter, new Vector2(0f, -150f), new Vector2(2400f, 300f));

        nodeImages[0] = Portrait(root, "PortraitLeft", sprite(TutorialSprites.CoachPortrait), new Vector2(0f, 1f), new Vector2(175f, -PortraitSize.Y * 0.5f), sprite);
        nodeImages[1] = Portrait(root, "PortraitRight", sprite(TutorialSprites.PlayerPortrait), new Vector2(1f, 1f), new Vector2(-175f, -PortraitSize.Y * 0.5f), sprite);

        entireScript = root.Add(new UIImage("ScriptBox", sprite(TutorialSprites.SpeechBox)) { Type = UIImageType.Sliced, BorderScale = 0.7f });
        entireScript.Anchor(HudWidgets.BottomCenter, new Vector2(0f, -110f), BoxSize);
        chatarrowLeft = Tail(entireScript, "ChatArrowLeft", sprite(TutorialSprites.TailLeft), new Vector2(0f, 0.5f), new Vector2(-14f, 8f));
        chatarrowRight = Tail(entireScript, "ChatArrowRight", sprite(TutorialSprites.TailRight), new Vector2(1f, 0.5f), new Vector2(14f, 8f));
        nodeText = entireScript.Add(new UIText("Text", "")
        {
            FontSize = TextSize,
            Alignment = UITextAlignment.UpperLeft,
            Color = new Color(0.1f, 0.12f, 0.2f),
            Wrap = true,
            RichText = false,
            Font = font,
            LineSpacing = 1.2f,
        });
        nodeText.Stretch(26f);
        m_next = entireScript.Add(new UIImage("Next", sprite(TutorialSprites.NextMarker)) { Color = HudColors.Accent });
        m_next.Anchor(new Vector2(1f, 1f), new Vector2(-30f, -22f), new Vector2(26f, 20f));

        titleBackground = root.Add(new UIImage("TitleBackground", sprite(HudSprites.PanelAccent)) { Type = UIImageType.Sliced, BorderScale = 0.55f });
        // The plate sits on the box's top edge as a tab, its lower part over the border, clear of the first line.
        titleBackground.Anchor(HudWidgets.BottomCenter, new Vector2(-250f, -(110f + BoxSize.Y - 16f)), new Vector2(250f, 48f));
        // The name is drawn twice on the plate: a dark copy a little lower under the coloured one, which keeps a
        // light speaker colour readable on the orange.
        nodeTitle2 = HudWidgets.Label(titleBackground, "TitleUnder", "", 24f, color: HudColors.Shadow);
        nodeTitle2.Font = font;
        // This label already serves as the shadow of the one above, so its own shadow is turned
        // off.
        nodeTitle2.ShadowColor = Color.Clear;
        nodeTitle2.AnchoredPosition = new Vector2(0f, 2f);
        nodeTitle = HudWidgets.Label(titleBackground, "Title", "", 24f);
        nodeTitle.Font = font;
        speaker1 = Marker(titleBackground, "Speaker1", sprite(HudSprites.Dot), new Vector2(0f, 0.5f), new Vector2(20f, 0f));
        speaker2 = Marker(titleBackground, "Speaker2", sprite(HudSprites.Dot), new Vector2(1f, 0.5f), new Vector2(-20f, 0f));

        nodePopup = root.Add(new UIElement("Popup"));
        nodePopup.Anchor(HudWidgets.Center, new Vector2(0f, -95f), new Vector2(440f, 300f));
        particleGroup = nodePopup.Add(new UIImage("Sparkle", sprite(HudSprites.Glow)) { Color = new Color(1f, 0.85f, 0.4f, 0.55f) });
        // The negative inset makes the glow larger than the pop-up, 580 by 440 around 440 by 300,
        // so it shows around the card.
        particleGroup.Stretch(-70f);
        var card = nodePopup.Add(new UIImage("Card", sprite(HudSprites.Panel)) { Type = UIImageType.Sliced, BorderScale = 0.8f });
        card.Stretch();
        img_step = nodePopup.Add(new UIImage("Picture"));
        img_step.Stretch(14f);
        obj_reward = nodePopup.Add(new UIElement("Reward"));
        obj_reward.Stretch(14f);
        // The four reward pictures share one spot and start hidden; ShowReward turns on the one
        // that fits.
        rewardCoin = Reward(obj_reward, "Coin", sprite(TutorialSprites.RewardCoin));
        rewardCharacter = Reward(obj_reward, "Character", sprite(TutorialSprites.PlayerPortrait));
        rewardExp = Reward(obj_reward, "Exp", sprite(TutorialSprites.RewardStar));
        rewardItem = Reward(obj_reward, "Item", sprite(TutorialSprites.RewardCoin));
        popupText = HudWidgets.Label(obj_reward, "Amount", "", 44f);
        popupText.Font = font;
        obj_reward.SetActive(false);
        nodePopup.SetActive(false);

        blackScreenImage = root.Add(new UIImage("BlackScreen") { Color = Color.Black });
        // Reaches slightly past the root's edges so that no bright rim is left during the fade.
        blackScreenImage.Stretch(-4f);
        blackScreenImage.SetActive(false);

        // Scale and alpha run side by side: the card is opaque after 0.2 seconds, while OutBack
        // carries the scale a little past 1 before it settles at 0.28.
        popIn.Append(0.28f, 0.6f, 1f, v => nodePopup.Scale = v, Ease.OutBack).Join(0.2f, 0f, 1f, v => nodePopup.Alpha = v);
        // Runs a plain 0 to 1 progress; Speak turns it into the two portrait scales, so one tween
        // serves both directions.
        speaking.Append(0.18f, 0f, 1f, Speak, Ease.OutQuad);
        root.SetActive(false);
    }

    private static UIImage Portrait(UIElement parent, string name, UISprite? picture, Vector2 anchor, Vector2 position, Func<string, UISprite?> sprite)
    {
        var portrait = parent.Add(new UIImage(name, picture));
        portrait.Anchor(anchor, position, PortraitSize);
        // The first child is a tap hint that any tap hides.
        var hint = portrait.Add(new UIImage("TapHint", sprite(HudSprites.Glow)) { Color = new Color(1f, 0.8f, 0.4f, 0.25f) });
        hint.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(200f, 60f));
        return portrait;
    }

    private static UIImage Tail(UIElement box, string name, UISprite? picture, Vector2 anchor, Vector2 position)
    {
        var tail = box.Add(new UIImage(name, picture));
        tail.Anchor(anchor, position, new Vector2(30f, 36f));
        return tail;
    }

    private static UIImage Marker(UIElement parent, string name, UISprite? picture, Vector2 anchor, Vector2 position)
    {
        var marker = parent.Add(new UIImage(name, picture) { Color = Color.White });
        marker.Anchor(anchor, position, new Vector2(12f, 12f));
        return marker;
    }

    private static UIImage Reward(UIElement parent, string name, UISprite? picture)
    {
        var image = parent.Add(new UIImage(name, picture));
        image.Anchor(HudWidgets.Center, new Vector2(0f, -40f), new Vector2(150f, 150f));
        image.SetActive(false);
        return image;
    }

    /// <summary>The pop-up card springs in.</summary>
    public void PopIn()
    {
        // Set by hand to the tween's first value, so the card is not seen at its old size before
        // the next Tick. Activating nodePopup is left to the caller.
        nodePopup.Scale = 0.6f;
        popIn.Restart();
    }

    /// <summary>The speaking portrait stands forward, the other steps back.</summary>
    public void SetSpeaking(bool isRight)
    {
        // Starts from the scales as they are now, not from the last targets. If the speaker
        // changes while a portrait is at 0.95 on its way to 0.9, it turns back from 0.95 without a
        // jump.
        fromLeft = nodeImages[0].Scale;
        fromRight = nodeImages[1].Scale;
        toLeft = isRight ? StandBack : 1f;
        toRight = isRight ? 1f : StandBack;
        speaking.Restart();
    }

    /// <summary>
    /// Scale of the portrait that is not speaking; the speaker's is 1.
    /// </summary>
    private const float StandBack = 0.9f;
    /// <summary>
    /// All ends start at 1, so both portraits keep full size until SetSpeaking sets other targets.
    /// </summary>
    private float fromLeft = 1f, fromRight = 1f, toLeft = 1f, toRight = 1f;

    /// <summary>
    /// Called by the tween with eased progress. For a right speaker from rest, t = 0.5 gives the
    /// left portrait 1 + (0.9 - 1) * 0.5 = 0.95 and leaves the right one at 1.
    /// </summary>
    private void Speak(float t)
    {
        nodeImages[0].Scale = Lerp(fromLeft, toLeft, t);
        nodeImages[1].Scale = Lerp(fromRight, toRight, t);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>The name plate over the speaker's end of the box.</summary>
    public void MirrorTitle(bool isRight) =>
        titleBackground.AnchoredPosition = new Vector2(isRight ? 250f : -250f, titleBackground.AnchoredPosition.Y);

    /// <summary>The text box leans to the speaker's side.</summary>
    public void LayOut(bool isRight) => entireScript.AnchoredPosition = new Vector2(isRight ? -28f : 28f, entireScript.AnchoredPosition.Y);

    /// <summary>
    /// Hides every reward picture first, so one from an earlier call cannot stay under the new one,
    /// and hides img_step because it fills the same area of the card. The value is used only for
    /// COIN. The pop-up itself is not activated here.
    /// </summary>
    public void ShowReward(RewardType type, int value)
    {
        rewardCoin.SetActive(false);
        rewardCharacter.SetActive(false);
        rewardExp.SetActive(false);
        rewardItem.SetActive(false);
        img_step.SetActive(false);
        obj_reward.SetActive(true);
        switch (type)
        {
            case RewardType.COIN:
                rewardCoin.SetActive(true);
                popupText.Text = Tessel.LocalizationTool.Localization.Number(value);
                popupText.Enabled = true;
                break;
            case RewardType.CHARACTER:
                rewardCharacter.SetActive(true);
                break;
            case RewardType.USEREXP:
                rewardExp.SetActive(true);
                break;
            case RewardType.ITEM:
                rewardItem.SetActive(true);
                break;
        }
    }

    /// <summary>
    /// Takes the seconds since the last call and moves both tweens and the marker by them.
    /// </summary>
    public void Tick(float dt)
    {
        popIn.Update(dt);
        speaking.Update(dt);
        // At 2.2 radians a second one bob takes about 2.9 seconds. The remainder keeps the phase
        // small however long the panel stays open, and the sine is unbroken across the wrap.
        bob = (bob + dt * 2.2f) % (MathF.PI * 2f);
        // Swings 4 units either side of the -22 set in the constructor, between -26 and -18; a new
        // resting place has to be changed in both.
        m_next.AnchoredPosition = new Vector2(-30f, -22f + 4f * MathF.Sin(bob));
    }
}
