using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// The screen shown while a match loads, on its own canvas above everything: the two line-ups (nickname and, in
/// network play, each player's own progress from the server's loading states), the single-play progress bar, and a
/// loading tip drawn from the text table's tips. It lives across scenes and is reused for every match.
/// </summary>
public sealed class UILoading : Component, IMatchLoadingView
{
    public const int SlotCount = 6;

    /// <summary>The tips' own draws: which tip shows is no match's chance.</summary>
    private readonly Random tipRandom = new();

    private readonly UIText[] slotNames = new UIText[SlotCount];
    private readonly UIText[] slotProgress = new UIText[SlotCount];
    private readonly uint[] slotIds = new uint[SlotCount];
    private UICanvas canvas = null!;
    private UILocalLoadingSlider? localLoadingSlider;
    private UIText? loadingInfoLabel;
    private UIText? title;

    public UILocalLoadingSlider? Slider => localLoadingSlider;

    public string TipText => loadingInfoLabel?.Text ?? "";

    public bool IsShown => GameObject.ActiveSelf;

    public string SlotName(int slot) => slotNames[slot]?.Text ?? "";

    public string SlotProgress(int slot) => slotProgress[slot]?.Text ?? "";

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
        var versus = HudWidgets.Label(back, "Versus", "VS", 64f, UITextAlignment.MiddleCenter, HudColors.Accent);
        versus.Anchor(new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(160f, 90f));
        for (var i = 0; i < SlotCount; i++) BuildSlot(back, i);
        localLoadingSlider = new UILocalLoadingSlider(back);
        var tipPanel = HudWidgets.Panel(back, "TipPanel", new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(980f, 52f));
        loadingInfoLabel = HudWidgets.Label(tipPanel, "Tip", "", 21f, UITextAlignment.MiddleCenter, HudColors.TextDim);
    }

    /// <summary>Slots 0 to 2 are the home team, 3 to 5 the away team, top to bottom.</summary>
    private void BuildSlot(UIElement parent, int i)
    {
        var home = i < 3;
        var row = i % 3;
        var card = HudWidgets.Panel(parent, $"Slot{i}", new Vector2(0.5f, 0.27f + row * 0.15f), new Vector2(home ? -250f : 250f, 0f), new Vector2(380f, 84f));
        var kit = card.Add(new UIImage("Kit", HudWidgets.Sprite(HudSprites.BarWhite)) { Color = home ? HudColors.Home : HudColors.Away, Type = UIImageType.Sliced, BorderScale = 0.5f });
        kit.AnchorMin = new Vector2(home ? 0.02f : 0.96f, 0.15f);
        kit.AnchorMax = new Vector2(home ? 0.04f : 0.98f, 0.85f);
        kit.SizeDelta = Vector2.Zero;
        slotNames[i] = HudWidgets.Label(card, "Name", "", 28f, home ? UITextAlignment.MiddleLeft : UITextAlignment.MiddleRight);
        slotNames[i].AnchorMin = new Vector2(0.08f, 0f);
        slotNames[i].AnchorMax = new Vector2(0.92f, 1f);
        slotProgress[i] = HudWidgets.Label(card, "Progress", "", 24f, home ? UITextAlignment.MiddleRight : UITextAlignment.MiddleLeft, HudColors.Accent);
        slotProgress[i].AnchorMin = new Vector2(0.08f, 0f);
        slotProgress[i].AnchorMax = new Vector2(0.92f, 1f);
        card.SetActive(false);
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
        var used = new int[2];
        for (var i = 0; i < SlotCount; i++) Slot(i)?.SetActive(false);
        foreach (var player in Bridge.vuVuvov2Odev.characters)
        {
            var team = player.team == 0 ? 0 : 1;
            if (used[team] >= 3) continue;
            var slot = team * 3 + used[team]++;
            Slot(slot)?.SetActive(true);
            slotIds[slot] = player.uid;
            slotNames[slot].Text = player.nickName;
            slotProgress[slot].Text = GameModeHelper.singlePlay || player.type is VUVuvov2Odev.CharacterType.AI_ORIGINAL or VUVuvov2Odev.CharacterType.AI_REMOTE ? "" : "0%";
        }
    }

    private UIElement? Slot(int i) => slotNames[i]?.Parent;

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
            for (var i = 0; i < SlotCount; i++)
            {
                if (slotIds[i] != state.charID || IsComputer(state.type)) continue;
                slotProgress[i].Text = Localization.Number((int)Math.Min(100u, state.progress)) + "%";
            }
        }
    }

    public void LoadingEnd() => GameObject.SetActive(false);

    protected override void Update() => localLoadingSlider?.Tick(Time.DeltaTime);
}
