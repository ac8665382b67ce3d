using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// The screen shown while a match loads, on its own canvas above everything: the two line-ups, a card per player
/// (a still of his character's model, his position in its colour, nickname and character, his first fever skill once
/// the character list has come and, in network play, his own progress from the server's loading states), the
/// single-play progress bar, and a loading tip drawn from the text table's tips. It lives across scenes and is reused
/// for every match.
/// </summary>
public sealed class UILoading : Component, IMatchLoadingView
{
    public const int SlotCount = 6;

    /// <summary>
    /// The mode the lobby hands over: the screen shows before the match it loads exists, and says what that match
    /// will be (single play or over the network) from the hand-off record, as the match itself will.
    /// </summary>
    private readonly MatchMode handOff = MatchMode.OfHandOff();

    /// <summary>The tips' own draws: which tip shows is no match's chance.</summary>
    private readonly Random tipRandom = new();

    /// <summary>A colour per playing position, by the position's value.</summary>
    public Color[] positionColors =
    [
        HudColors.TextDim, new Color(0.25f, 0.75f, 1f), new Color(0.3f, 0.85f, 0.5f), new Color(1f, 0.78f, 0.2f), new Color(1f, 0.5f, 0.2f),
        new Color(0.85f, 0.35f, 0.95f),
    ];

    /// <summary>How each character's card frames his model: head and shoulders, by his height.</summary>
    public List<UILoadingCharacterSlotPreset> characterSlotPresets = UILoadingCharacterSlotPreset.ForCharacters(CharactersTable.GetRowList());

    public readonly UILoadingCharacterSlot[] loadingCharacterSlot = new UILoadingCharacterSlot[SlotCount];
    private UICanvas canvas = null!;
    private UILocalLoadingSlider? localLoadingSlider;
    private UIText? loadingInfoLabel;
    private UIText? title;

    public UILocalLoadingSlider? Slider => localLoadingSlider;

    public string TipText => loadingInfoLabel?.Text ?? "";

    public bool IsShown => GameObject.ActiveSelf;

    public string SlotName(int slot) => loadingCharacterSlot[slot]?.nameLabel.Text ?? "";

    public string SlotProgress(int slot) => loadingCharacterSlot[slot]?.txt_matchProcessLable.Text ?? "";

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        canvas = AddComponent<UICanvas>();
        canvas.SortOrder = 100;
        Build(canvas.Root);
    }

    private void Build(UIElement root)
    {
        var back = root.Add(new UIImage("Backdrop") { Color = new Color(0.03f, 0.04f, 0.08f, 1f), RaycastTarget = true });
        back.Stretch();
        var band = back.Add(new UIImage("Band", HudWidgets.Sprite(HudSprites.Glow)) { Color = HudColors.Accent with { A = 0.18f } });
        band.AnchorMin = new Vector2(-0.2f, 0.18f);
        band.AnchorMax = new Vector2(1.2f, 0.72f);
        band.SizeDelta = Vector2.Zero;
        title = HudWidgets.Label(back, "Title", "", 54f);
        title.Anchor(HudWidgets.TopCenter, new Vector2(0f, 70f), new Vector2(900f, 70f));
        for (var i = 0; i < SlotCount; i++) loadingCharacterSlot[i] = new UILoadingCharacterSlot(back, i, i < 3 ? HudColors.Home : HudColors.Away);
        // Over the cards: with three a side they meet in the middle, and the sign stands across their edges.
        var versus = HudWidgets.Label(back, "Versus", "VS", 64f, UITextAlignment.MiddleCenter, HudColors.Accent);
        versus.Anchor(new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(160f, 90f));
        localLoadingSlider = new UILocalLoadingSlider(back);
        var tipPanel = HudWidgets.Panel(back, "TipPanel", new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(980f, 52f));
        loadingInfoLabel = HudWidgets.Label(tipPanel, "Tip", "", 21f, UITextAlignment.MiddleCenter, HudColors.TextDim);
    }

    public void Show() => GameObject.SetActive(true);

    public void Initialize()
    {
        if (title != null) title.Text = Localization.Text("Loading_Title");
        LoadPlayerData();
        UpdateUI();
    }

    /// <summary>The hand-off record's players into the slots of their team, in order; a team has at most three.</summary>
    public void LoadPlayerData()
    {
        foreach (var slot in loadingCharacterSlot) slot.ReleaseRenderTexture(Backend);
        foreach (var slot in loadingCharacterSlot) slot.root.SetActive(false);
        var network = !handOff.singlePlay;
        // Network play has the bar of each player's card instead.
        localLoadingSlider?.slider.SetActive(!network);
        foreach (var player in Bridge.vuVuvov2Odev.characters)
            if (FreeSlot((int)player.team) is { } slot) slot.SetData(player, positionColors, network);
    }

    /// <summary>The next card of the team's side, shown afresh; none when the side is full.</summary>
    private UILoadingCharacterSlot? FreeSlot(int team)
    {
        var first = team == 0 ? 0 : 3;
        for (var i = first; i < first + 3; i++)
        {
            if (loadingCharacterSlot[i].IsShown) continue;
            loadingCharacterSlot[i].initialize();
            return loadingCharacterSlot[i];
        }

        return null;
    }

    /// <summary>
    /// The character list has come: in network play the hand-off record names only this device's player, so the
    /// others get their cards from the list (before their models are built, so that each card takes its still).
    /// </summary>
    public void SetLineUp(CharacterInfos infos)
    {
        if (!IsShown) return;
        var network = !handOff.singlePlay;
        // The server's list is the line-up of a network match (its accounts and names, not the hand-off record's).
        if (network)
            foreach (var slot in loadingCharacterSlot)
            {
                slot.ReleaseRenderTexture(Backend);
                slot.root.SetActive(false);
            }

        foreach (var info in infos.charInfos)
        {
            var slot = loadingCharacterSlot.FirstOrDefault(shown => shown.IsShown && Matches(shown, info.uid, info.nickName));
            if (slot == null)
            {
                slot = FreeSlot((int)info.team);
                slot?.SetData(info.uid, info.nickName ?? "", (int)info.model, IsComputer(info.type), positionColors, network);
            }

            if (slot != null) slot.charID = info.charID;
        }
    }

    private static IRenderBackend? Backend => HudSkin.Current?.Backend;

    /// <summary>The character list has come: a player's card shows his first fever skill.</summary>
    public void ShowFeverInfo(CharacterInfo info)
    {
        foreach (var slot in loadingCharacterSlot)
        {
            if (!slot.IsShown || !Matches(slot, info.uid, info.nickName)) continue;
            slot.ShowFeverInfo(info.feverSkills.Count > 0 ? info.feverSkills[0] : null);
        }
    }

    /// <summary>Every card shows its still where one was taken.</summary>
    public void ShowCharacterLoadingSlots()
    {
        foreach (var slot in loadingCharacterSlot) slot.ShowCharacterSlotImage();
    }

    /// <summary>
    /// A player's model is built: his card takes its still, framed by his character's preset (network play finds the
    /// card by account, single play by nickname).
    /// </summary>
    public void SetCamera(uint uid, string nickName, Transform target)
    {
        if (!IsShown || Backend is not { } backend) return;
        foreach (var slot in loadingCharacterSlot)
        {
            if (!slot.IsShown || !Matches(slot, uid, nickName)) continue;
            var preset = UILoadingCharacterSlotPreset.For(characterSlotPresets, slot.data?.id ?? 0);
            slot.SetCamera(target, preset, backend, Transform);
        }
    }

    private bool Matches(UILoadingCharacterSlot slot, uint uid, string? nickName) =>
        handOff.singlePlay ? slot.NickName == nickName : slot.uID == uid;

    private static bool IsComputer(CharacterType type) => type is CharacterType.AI_ORIGINAL or CharacterType.AI_REMOTE or CharacterType.AI_TRAINING;

    /// <summary>A tip drawn from all of the table's tips, the last one included; none leaves the label empty.</summary>
    public void UpdateUI()
    {
        if (loadingInfoLabel == null) return;
        _ = LocalizeManager.Instance;
        var n = LocalizeManager.LoadingTipCount;
        if (n <= 0)
        {
            loadingInfoLabel.Text = "";
            return;
        }

        var k = TipNumber(n, tipRandom);
        loadingInfoLabel.Text = Localization.Text(LocalizeManager.LoadingTipLocalizationKey + Localization.Number(k));
    }

    /// <summary>Tip keys are numbered from 1 to n.</summary>
    public static int TipNumber(int n, Random random) => random.Next(1, n + 1);

    public void SetLocalProgress(float progress) => localLoadingSlider?.UpdateProgressBarNow(progress);

    public void SetLoadingComplete(object loadingComplete)
    {
        if (loadingComplete is LoadingComplete complete) localLoadingSlider?.UpdateProgressbar(complete.progress);
    }

    /// <summary>Each human player's slot shows the progress the server reports for them.</summary>
    public void SetLoadingStates(object loadingStates)
    {
        if (loadingStates is not LoadingStates states) return;
        foreach (var state in states.loadingState)
        {
            foreach (var slot in loadingCharacterSlot)
            {
                if (!slot.IsShown || !slot.IsStateOf(state) || IsComputer(state.type)) continue;
                slot.txt_matchProcessLable.Text = Localization.Number((int)Math.Min(100u, state.progress)) + "%";
            }
        }
    }

    /// <summary>The screen goes, and with it every card's still.</summary>
    public void LoadingEnd()
    {
        foreach (var slot in loadingCharacterSlot) slot.ReleaseRenderTexture(Backend);
        GameObject.SetActive(false);
    }

    protected override void Update() => localLoadingSlider?.Tick(Time.DeltaTime);
}
