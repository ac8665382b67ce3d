using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// The screen shown while a match loads, on its own canvas above everything: the two line-ups, a card per player in
/// the places the match's kind gives its sides (<see cref="SlotsFor"/>), each with a still of his character's model,
/// his position in its colour, nickname and character, his first fever skill once the character list has come and,
/// in network play, his progress from the server's loading states, eased towards each new report over five seconds
/// (a computer's following the best human's); the single-play progress bar, and a loading tip drawn from the text
/// table's tips. It lives across scenes and is reused for every match.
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

    /// <summary>How far ahead of the best human a computer's card runs: the screen's own draws, no match's.</summary>
    public Random progressNoise = new();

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
        // Between the middle row's cards, in the room the columns leave it.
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

    /// <summary>The hand-off record's players into the cards of their side, in order.</summary>
    public void LoadPlayerData()
    {
        foreach (var slot in loadingCharacterSlot) slot.ReleaseRenderTexture(Backend);
        foreach (var slot in loadingCharacterSlot) slot.root.SetActive(false);
        var network = !handOff.singlePlay;
        // Network play has the bar of each player's card instead.
        localLoadingSlider?.slider.SetActive(!network);
        var players = Bridge.vuVuvov2Odev.characters;
        if (network && players.Count < 2)
        {
            // A window that joined a room knows only its own player, not yet his side: every card of the match waits
            // for the server's line-up, rather than this player standing on the home side alone.
            var (home, away) = SlotsFor(handOff.gameMode);
            foreach (var i in home.Concat(away)) ShowWaiting(loadingCharacterSlot[i]);
            return;
        }

        foreach (var player in players)
            if (FreeSlot((int)player.team) is { } slot) slot.SetData(player, positionColors, network);
    }

    private void ShowWaiting(UILoadingCharacterSlot slot)
    {
        slot.initialize();
        slot.ShowWaiting(Localization.Text(WaitingText), positionColors);
    }

    /// <summary>The text table's key of a waiting card's words.</summary>
    public const string WaitingText = "Loading_Waiting";

    /// <summary>
    /// The cards each side's players take, home (the left column, 0 to 2) and away (3 to 5), by the match's kind: one
    /// a side in the middle row, two a side in the outer rows, three a side in every row. A lobby's list of home
    /// players then away players fills them in order; the tutorials and training show no card.
    /// </summary>
    public static (int[] home, int[] away) SlotsFor(VUVuvov2Odev.GameMode mode) => mode switch
    {
        VUVuvov2Odev.GameMode.MULTI_1ON1 or VUVuvov2Odev.GameMode.SINGLE_1ON1 => ([1], [4]),
        VUVuvov2Odev.GameMode.MULTI_2ON2 or VUVuvov2Odev.GameMode.SINGLE_2ON2 or VUVuvov2Odev.GameMode.LEAGUE => ([0, 2], [3, 5]),
        VUVuvov2Odev.GameMode.MULTI_3ON3 or VUVuvov2Odev.GameMode.SINGLE_3ON3 or VUVuvov2Odev.GameMode.ROSTER => ([0, 1, 2], [3, 4, 5]),
        _ => ([], []),
    };

    /// <summary>The next card of the team's side, shown afresh; none when the side is full.</summary>
    private UILoadingCharacterSlot? FreeSlot(int team)
    {
        var (home, away) = SlotsFor(handOff.gameMode);
        foreach (var i in team == 0 ? home : away)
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
                // Over the network a computer's card follows its loading state like a player's; in single play it is loaded at once.
                slot?.SetData(info.uid, info.nickName ?? "", (int)info.model, !network && IsComputer(info.type), positionColors, network);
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

    private static bool IsComputer(CharacterType type) => UILoadingCharacterSlot.IsComputer(type);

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

    /// <summary>
    /// The server's loading report: each card eases towards its player's progress. In three on three a computer's card
    /// runs a little ahead of the best human's until he is at 80, then goes to 100; in the smaller matches it goes to
    /// 100 at once. A league match's report moves no card.
    /// </summary>
    public void SetLoadingStates(object loadingStates)
    {
        if (loadingStates is not LoadingStates states) return;
        var (home, away) = SlotsFor(handOff.gameMode);
        var best = handOff.gameMode switch
        {
            VUVuvov2Odev.GameMode.MULTI_1ON1 or VUVuvov2Odev.GameMode.MULTI_2ON2 => UILoadingCharacterSlot.Loaded,
            VUVuvov2Odev.GameMode.MULTI_3ON3 => BestHumanProgress(states),
            _ => -1,
        };
        if (best < 0) return;
        foreach (var i in home.Concat(away))
        {
            var slot = loadingCharacterSlot[i];
            if (!slot.IsShown) continue;
            slot.setProgressTarget(states.loadingState.FirstOrDefault(slot.IsStateOf), best, progressNoise);
        }
    }

    /// <summary>The highest progress of the report's human players; 0 when it names none.</summary>
    public static int BestHumanProgress(LoadingStates states) =>
        states.loadingState.Where(s => !IsComputer(s.type)).Select(s => UILoadingCharacterSlot.Percent(s.progress)).DefaultIfEmpty(0).Max();

    /// <summary>The screen goes, and with it every card's still.</summary>
    public void LoadingEnd()
    {
        foreach (var slot in loadingCharacterSlot) slot.ReleaseRenderTexture(Backend);
        GameObject.SetActive(false);
    }

    protected override void Update() => Tick(Time.DeltaTime);

    /// <summary>A frame of the screen: the bar and every card's percentage move on.</summary>
    public void Tick(float deltaTime)
    {
        localLoadingSlider?.Tick(deltaTime);
        foreach (var slot in loadingCharacterSlot) slot.Tick(deltaTime);
    }
}
