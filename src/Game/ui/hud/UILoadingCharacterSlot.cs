using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// One player's card on the loading screen: a still of his character's model (a spinner until it is taken), his
/// playing position in its colour, his nickname and the character's name, in network play his loading percentage
/// (eased towards the last report's, <see cref="setProgressTarget"/>), and his first fever skill once the character
/// list has come.
/// </summary>
public sealed class UILoadingCharacterSlot
{
    public const float DELAY_TIME = 5f;

    public const int Loaded = 100;

    /// <summary>A computer's card, once its human players are this far, goes to 100 within two seconds.</summary>
    private const int FollowUntil = 80;

    private const float LastStretchSeconds = 2f;

    /// <summary>
    /// A card's size, and how far its centre stands from the screen's middle: the two sides' columns leave the VS room
    /// between them, and stay whole on a 4:3 screen (960 canvas units wide).
    /// </summary>
    public static readonly Vector2 Size = new(420f, 96f);

    public const float FromMiddle = 262f;

    /// <summary>The percentage's width, at the card's inner end; the nickname ends before it.</summary>
    private const float ProgressWidth = 70f;

    /// <summary>Where the nickname starts from the card's outer end, after the still and the position's badge.</summary>
    private const float NameStart = 158f;

    /// <summary>
    /// The nickname's width: to the card's inner margin, or up to the percentage where one shows; a longer name is
    /// written smaller rather than under it.
    /// </summary>
    private static float NameRoom(bool progress) => Size.X - NameStart - 16f - (progress ? ProgressWidth + 6f : 0f);

    /// <summary>The still's size in pixels.</summary>
    public const int StillWidth = 128;
    public const int StillHeight = 128;

    private readonly int index;
    public uint uID;

    /// <summary>The player's character id once the character list has named it (0 before): the server's loading states name the character.</summary>
    public uint charID;
    public int minAILoadingProgressNoise = 1;
    public int maxAILoadingProgressNoise = 10;
    public readonly UIElement root;
    public readonly UIImage positionImage;
    public readonly UIText positionText;
    public readonly UIText nameLabel;
    public readonly UIText characterNameLabel;
    public readonly UIText txt_matchProcessLable;
    public readonly UIImage rawImage;
    public readonly UIImage loadingIndicator;
    public readonly UIImage feverIcon;
    public readonly UIText feverName;
    public bool isAI;

    /// <summary>The card shows a percentage (network play); a single-play card shows none.</summary>
    public bool showsProgress;

    /// <summary>The percentage to reach and the one shown, whole percents.</summary>
    public int targetProgress;
    public int currentProgress;

    /// <summary>The card's easing clock, seconds since it was shown, and when it reaches its target.</summary>
    public float startTime;
    public float currentTime;
    public float targetTime;

    /// <summary>The percentage the label shows, so a frame that moves nothing writes no new text; -1: written elsewhere since.</summary>
    private int shownProgress = -1;
    public string NickName = "";
    public CharactersTable.Row? data;
    public RenderTarget? renderTexture;
    public ModelStill? still;

    public UILoadingCharacterSlot(UIElement parent, int index, Color kitColor)
    {
        this.index = index;
        var home = index < 3;
        var row = index % 3;
        root = HudWidgets.Panel(parent, $"Slot{index}", new Vector2(0.5f, 0.27f + row * 0.15f), new Vector2(home ? -FromMiddle : FromMiddle, 0f), Size);
        var kit = root.Add(new UIImage("Kit", HudWidgets.Sprite(HudSprites.BarWhite)) { Color = kitColor, Type = UIImageType.Sliced, BorderScale = 0.5f });
        kit.AnchorMin = new Vector2(home ? 0.015f : 0.97f, 0.12f);
        kit.AnchorMax = new Vector2(home ? 0.03f : 0.985f, 0.88f);
        kit.SizeDelta = Vector2.Zero;

        // The still on the outer side of the card, the texts inward of it; an away card is the mirror of a home one.
        var side = home ? 0f : 1f;
        var sign = home ? 1f : -1f;
        var align = home ? UITextAlignment.MiddleLeft : UITextAlignment.MiddleRight;
        var frame = root.Add(new UIImage("Portrait", HudWidgets.Sprite(HudSprites.Round)) { Color = new Color(0.12f, 0.15f, 0.26f, 1f) });
        frame.Anchor(new Vector2(side, 0.5f), new Vector2(sign * 16f, 0f), new Vector2(82f, 82f));
        rawImage = frame.Add(new UIImage("Still"));
        rawImage.Stretch(3f);
        rawImage.SetActive(false);
        loadingIndicator = frame.Add(new UIImage("Spinner", HudWidgets.Sprite(HudSprites.Glow)) { Color = HudColors.Accent with { A = 0.7f } });
        loadingIndicator.Anchor(HudWidgets.Center, Vector2.Zero, new Vector2(40f, 40f));
        positionImage = root.Add(new UIImage("Position", HudWidgets.Sprite(HudSprites.BarWhite)) { Type = UIImageType.Sliced, BorderScale = 0.5f });
        positionImage.Anchor(new Vector2(side, 0f), new Vector2(sign * 110f, 13f), new Vector2(40f, 22f));
        positionText = HudWidgets.Label(positionImage, "Text", "", 13f, UITextAlignment.MiddleCenter, new Color(0.04f, 0.05f, 0.1f));
        positionText.ShadowColor = new Color(0f, 0f, 0f, 0f);
        nameLabel = HudWidgets.Label(root, "Name", "", 23f, align);
        nameLabel.RichText = false;
        nameLabel.Anchor(new Vector2(side, 0f), new Vector2(sign * NameStart, 8f), new Vector2(NameRoom(false), 32f));
        nameLabel.MinFontSize = 16f;
        characterNameLabel = HudWidgets.Label(root, "Character", "", 15f, align, HudColors.TextDim);
        characterNameLabel.Anchor(new Vector2(side, 0f), new Vector2(sign * 110f, 41f), new Vector2(240f, 20f));
        feverIcon = root.Add(new UIImage("FeverIcon", HudWidgets.Sprite(HudSprites.RoundFeverReady)));
        feverIcon.Anchor(new Vector2(side, 0f), new Vector2(sign * 110f, 66f), new Vector2(20f, 20f));
        feverIcon.Add(new UIImage("Glyph", HudWidgets.Sprite(HudSprites.IconFever)) { Color = new Color(0.35f, 0.12f, 0f, 1f) }).Stretch(3f);
        feverName = HudWidgets.Label(root, "FeverName", "", 14f, align, HudColors.Accent);
        feverName.Anchor(new Vector2(side, 0f), new Vector2(sign * 136f, 66f), new Vector2(220f, 20f));
        txt_matchProcessLable = HudWidgets.Label(root, "Progress", "", 22f, home ? UITextAlignment.MiddleRight : UITextAlignment.MiddleLeft, HudColors.Accent);
        txt_matchProcessLable.Anchor(new Vector2(1f - side, 0.5f), new Vector2(-sign * 16f, 0f), new Vector2(ProgressWidth, 30f));
        root.SetActive(false);
    }

    public bool IsShown => root.Active;

    /// <summary>Shown afresh for a match: no still yet, the spinner on, no fever skill, no percentage.</summary>
    public void initialize()
    {
        root.SetActive(true);
        rawImage.SetActive(false);
        loadingIndicator.SetActive(true);
        feverIcon.SetActive(false);
        feverName.SetActive(false);
        txt_matchProcessLable.Text = "";
        shownProgress = -1;
        charID = 0;
        // The screen serves match after match: each shows its cards' percentages from the start.
        targetProgress = currentProgress = 0;
        startTime = currentTime = targetTime = 0f;
    }

    public static bool IsComputer(CharacterType type) => type is CharacterType.AI_ORIGINAL or CharacterType.AI_REMOTE or CharacterType.AI_TRAINING;

    /// <summary>A reported progress as a whole percent, at most 100.</summary>
    public static int Percent(uint progress) => (int)Math.Min(progress, Loaded);

    /// <summary>
    /// A new report for this card: it eases to its player's progress within five seconds. A card whose report is a
    /// computer's runs 1 to 10 ahead of the best human's progress (never back) until he is at 80, and then goes to
    /// 100 within two seconds. A card of the lobby's computer player is loaded already and takes no report.
    /// </summary>
    public void setProgressTarget(LoadingState? row, int maxPlayerProgress, Random noise)
    {
        if (isAI) return;
        targetTime = currentTime + DELAY_TIME;
        if (row == null) return;
        if (!IsComputer(row.type))
        {
            targetProgress = Percent(row.progress);
            return;
        }

        if (maxPlayerProgress < FollowUntil)
        {
            var ahead = noise.Next(minAILoadingProgressNoise, maxAILoadingProgressNoise + 1);
            targetProgress = Math.Clamp(Math.Max(maxPlayerProgress + ahead, targetProgress), 1, Loaded);
            return;
        }

        targetProgress = Loaded;
        targetTime = currentTime + (float)(noise.NextDouble() * LastStretchSeconds);
    }

    /// <summary>
    /// A frame: the shown percentage moves towards the target by the share of the way the card's clock has come from
    /// its start to the target's time, so it is there at that time.
    /// </summary>
    public void Tick(float deltaTime)
    {
        if (isAI || !showsProgress || !IsShown) return;
        currentTime += deltaTime;
        var span = targetTime - startTime;
        var share = span <= 0f ? 1f : Math.Clamp((currentTime - startTime) / span, 0f, 1f);
        currentProgress = (int)(currentProgress + (targetProgress - currentProgress) * share);
        if (currentProgress is < 0 or > Loaded || currentProgress == shownProgress) return;
        shownProgress = currentProgress;
        txt_matchProcessLable.Text = Localization.Number(currentProgress) + "%";
    }

    /// <summary>Whether the server's loading state is this player's: by his character once the list has named it, else by his account.</summary>
    public bool IsStateOf(LoadingState state) => charID != 0 ? state.charID == charID : state.charID == uID;

    public void SetData(VUVuvov2Odev.CharacterInfo player, Color[] positionColors, bool showProgress) =>
        SetData(player.uid, player.nickName, (int)player.model, player.type is VUVuvov2Odev.CharacterType.AI_ORIGINAL or VUVuvov2Odev.CharacterType.AI_REMOTE, positionColors, showProgress);

    public void SetData(uint uid, string nickName, int model, bool ai, Color[] positionColors, bool showProgress)
    {
        uID = uid;
        data = CharactersTable.Find_id(model);
        NickName = nickName;
        isAI = ai;
        refreshUI(positionColors, showProgress);
    }

    public void refreshUI(Color[] positionColors, bool showProgress)
    {
        var position = data == null ? 0 : (int)data.position;
        positionText.Text = data == null ? "" : data.position.ToString();
        positionImage.SetActive(data != null);
        positionImage.Color = position >= 0 && position < positionColors.Length ? positionColors[position] : Color.White;
        // Written smaller down to its smallest size, and a name still too long for its room is cut (a sign-in name
        // of twenty wide letters on a network card).
        nameLabel.Text = LongNames.Fit(NickName, nameLabel.Font ?? UIFont.Default, nameLabel.MinFontSize, NameRoom(showProgress));
        nameLabel.Color = HudColors.Text;
        var character = data == null ? "" : Localization.LocalizeTo("CharacterName_" + data.id) is { Length: > 0 } name ? name : data.Name;
        // A player who goes by his character's name (every one of single play) is not named twice.
        characterNameLabel.Text = character == NickName ? "" : character;
        showsProgress = showProgress;
        nameLabel.SizeDelta = nameLabel.SizeDelta with { X = NameRoom(showProgress) };
        txt_matchProcessLable.Text = !showProgress ? "" : isAI ? "100%" : "0%";
        shownProgress = -1;
    }

    /// <summary>
    /// A card of the match whose player the server has not named yet: the spinner turns and the card says it waits,
    /// with no percentage, since nobody's progress can be read on it until the line-up names him.
    /// </summary>
    public void ShowWaiting(string words, Color[] positionColors)
    {
        SetData(0, "", 0, false, positionColors, false);
        nameLabel.Text = words;
        nameLabel.Color = HudColors.TextDim;
    }

    /// <summary>The player's first fever skill, when he carries one.</summary>
    public void ShowFeverInfo(SkillInfo? skill)
    {
        if (skill == null) return;
        feverIcon.SetActive(true);
        feverName.SetActive(true);
        // A skill of the character list is named by its action and level.
        feverName.Text = CharacterSkill.GetSkillName(CharacterSkill.GenerateOutgameSkillID((CharacterBehaviour.ID)skill.id, skill.level == 0 ? 1u : skill.level));
    }

    /// <summary>The still in place of the spinner once it has been taken.</summary>
    public void ShowCharacterSlotImage()
    {
        if (renderTexture == null) return;
        loadingIndicator.SetActive(false);
        rawImage.SetActive(true);
    }

    /// <summary>Takes the still of the model, framed by the preset, into a texture of the slot's own, once.</summary>
    public void SetCamera(Transform target, UILoadingCharacterSlotPreset preset, IRenderBackend backend, Transform holder)
    {
        ReleaseRenderTexture(backend);
        renderTexture = backend.CreateRenderTarget(StillWidth, StillHeight);
        backend.SetTextureSmooth(renderTexture.Texture, true);
        // A pixel in from each edge: the smoothed texture would otherwise blend its bottom row into its top one.
        rawImage.Sprite = new UISprite("LoadingStill", renderTexture.Texture, new ScreenRect(1, 1, StillWidth - 2, StillHeight - 2));
        still = ModelStill.Take(target, preset, renderTexture, holder, ModelStill.StandInSpot(index), () =>
        {
            still = null;
            ShowCharacterSlotImage();
        });
    }

    public void ReleaseRenderTexture(IRenderBackend? backend)
    {
        still?.Cancel();
        still = null;
        rawImage.Sprite = null;
        rawImage.SetActive(false);
        if (renderTexture != null) backend?.ReleaseRenderTarget(renderTexture);
        renderTexture = null;
    }
}
