using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// The UI that follows one character: its name tag under the feet with his ankle-break gauge and, for the user's own,
/// his stamina gauge and, over the head, a "CPU" mark while the computer plays a player of the viewer's team, why
/// his block failed, and the fever alarm while a team mate's fever is ready. The HUD moves the name tag off the
/// others' when players crowd together (<see cref="NametagLayout"/>).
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
    public readonly UIFeverAlarm feverAlarm;

    /// <summary>Where the name tag sits under the feet' point when nothing crowds it.</summary>
    public static readonly Vector2 NametagHome = new(0f, 14f);

    /// <summary>The name tag's offset from its home as now shown.</summary>
    public Vector2 nametagOffset;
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
        nametag.root.AnchoredPosition = NametagHome;
        aiControlText = HudWidgets.Label(root, "AIControl", "", 16f, UITextAlignment.MiddleCenter, HudColors.Accent);
        aiControlText.Anchor(HudWidgets.TopCenter, new Vector2(0f, -HeadupRise), new Vector2(80f, 22f));
        aiControlText.SetActive(false);
        // The gauges under the tag hang from it: nudged off a neighbour's tag, it takes them along.
        stamina = new UIStaminaGauge(nametag.root);
        blockFeedback = new UIBlockFeedback(root);
        ankleBreak = new UIAnkleBreakGauge(nametag.root);
        feverAlarm = new UIFeverAlarm(root);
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
    public void Tick(float pixelScale, float screenWidth, float screenHeight, float deltaTime = 0f)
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
        TickFeverAlarm(at, pixelScale, screenWidth, screenHeight, deltaTime);
    }

    private void TickFeverAlarm(Vector2 feet, float pixelScale, float screenWidth, float screenHeight, float deltaTime)
    {
        var on = character!.feverAlarm && root.Active;
        var head = Vector2.Zero;
        var seen = on && OverheadPoint.ToCanvas(OverheadPoint.Head(character) + new Vector3(0f, UIFeverAlarm.HeadClearance, 0f), pixelScale, screenWidth, screenHeight, out head);
        feverAlarm.Tick(on, seen, (head - feet) / Scale, deltaTime);
    }

    /// <summary>
    /// The share of their size the tag and the marks over the head are drawn at: below 1 where the camera stands far
    /// off (the Wide view), so that they keep near players who look small.
    /// </summary>
    public float Scale
    {
        get => root.Scale;
        set => root.Scale = value;
    }

    /// <summary>
    /// The name tag's centre and size on the canvas when it sits at home (valid while shown), and the offset it is
    /// shown at now. The tag is made as wide as its badge and name, so what is drawn is what the layout keeps apart:
    /// a long name ran on past a tag of fixed width into the next one's; and it reaches down over the gauges shown
    /// under it, the user's stamina bar touched the tag of a neighbour nudged under his.
    /// </summary>
    public NametagLayout.Tag NametagWanted()
    {
        var size = nametag.FitToName();
        var tall = MathF.Max(size.Y, GaugesBottom());
        // The tag hangs from the top of this element, which is centred on the feet' point.
        var top = NametagHome.Y - root.SizeDelta.Y * 0.5f;
        var centre = new Vector2(NametagHome.X, top + tall * 0.5f);
        return new NametagLayout.Tag { wanted = root.AnchoredPosition + centre * Scale, size = new Vector2(size.X, tall) * Scale, offset = nametagOffset * Scale };
    }

    /// <summary>The bottom of the lowest gauge shown under the tag, from the tag's top; 0 with none shown.</summary>
    private float GaugesBottom()
    {
        if (ankleBreak.root.Active) return UIAnkleBreakGauge.Top + UIAnkleBreakGauge.Height;
        return stamina.slider.Active ? UIStaminaGauge.Top + UIStaminaGauge.Height : 0f;
    }

    /// <summary>Shows the name tag at its place among the others (an offset on the canvas).</summary>
    public void PlaceNametag(Vector2 offset)
    {
        nametagOffset = offset / Scale;
        nametag.root.AnchoredPosition = NametagHome + nametagOffset;
    }

    /// <summary>The fever alarm's centre and size on the canvas where it would stand (valid while shown).</summary>
    public NametagLayout.Tag AlarmWanted() =>
        new() { wanted = root.AnchoredPosition + feverAlarm.home * Scale, size = feverAlarm.root.SizeDelta * Scale };

    /// <summary>Moves the fever alarm toward its place among the others (an offset on the canvas).</summary>
    public void PlaceAlarm(Vector2 offset, float deltaTime) => feverAlarm.Place(offset / Scale, deltaTime);
}
