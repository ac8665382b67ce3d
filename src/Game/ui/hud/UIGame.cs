using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tessel.Framework;

namespace QV;

/// <summary>
/// The match screen: one canvas holding the common HUD (board, banners, score banner), the play HUD (stick, buttons,
/// connection mark, options button) and, over them, the transition overlay, the pop-ups, the message window, the
/// dialog and the options panel. The match flow reaches it as its HUD; it loads its parts across the frames of the
/// match load, keeps them in step with the match each frame, and hands the user's controls to the input reader.
/// </summary>
public sealed class UIGame : MatchComponent, IMatchHud
{
    public const int CanvasOrder = 10;

    /// <summary>The message window's and the dialog's canvas: over the tutorial's and the trainings' screens (HUD + 5).</summary>
    public const int ModalCanvasOrder = CanvasOrder + 10;

    /// <summary>The controls the match polled before this HUD came up, given back when it goes.</summary>
    private IOnScreenControls? previousControls;

    public UICanvas canvas = null!;
    public PlayUIController plays = null!;
    public CommonUIController commons = null!;
    public UIScreenTransition screenTransition = null!;
    public UIHighlight highlight = null!;
    public PopUpController popUp = null!;
    public POPWindowUI_InGame messageWindow = null!;
    public UIDialog dialog = null!;
    public UIElement inMatchOptionsRoot = null!;
    public UIInGameOption? inMatchOptionsCache;

    /// <summary>The developer's graphics try-out panel, made when first opened.</summary>
    public IngameQualityOptions? qualityOptions;
    public UIElement overheadRoot = null!;
    public readonly List<UICharacter> uiCharacters = new();
    public UIObserver? observer;
    private readonly KeyboardControls keyboard = new();
    private readonly FeverHint feverHint = new();
    private const float FeverHintSeconds = 1.6f;

    /// <summary>The characters of the HUD's match; none without a roster.</summary>
    private List<Character> Characters() => CharacterManager.ExistingIn(scope)?.GetAll() ?? [];

    /// <summary>
    /// No one sits at the screen (the match is unattended): a message that waits for OK would wait for ever, so the HUD shows
    /// none and the caller goes on as if it had been answered; and the read-outs nobody sees (the board, the
    /// notices, the name tags, the skill name banner, the cooldown strip) are not kept up. What takes input, is asked
    /// by the match or moves it on (the touch events, the transitions, the highlight reel, the chat, the buttons, the
    /// unique-effect banners) still runs.
    /// </summary>
    private bool unattended => scope.unattended;

    public bool chatVisible { get; private set; }

    protected override void Awake()
    {
        scope.singletons.Hold(this);
        previousControls = scope.controls;
        canvas = AddComponent<UICanvas>();
        canvas.SortOrder = CanvasOrder;
        AddComponent<UIEventSystem>();
        var root = canvas.Root;
        // Under everything else: the name tags follow the players on the court.
        overheadRoot = root.Add(new UIElement("Overhead"));
        overheadRoot.Stretch();
        commons = new CommonUIController(root);
        plays = new PlayUIController(root);
        highlight = new UIHighlight(root, PlaySound);
        highlight.Initialize();
        screenTransition = new UIScreenTransition(root, HudSkin.Current?.Backend);
        popUp = new PopUpController(root, scope);
        // The message window and the dialog on a canvas of their own, over the screens a training mode lays on the HUD.
        var modals = new GameObject("Modals", Transform).AddComponent<UICanvas>();
        modals.SortOrder = ModalCanvasOrder;
        messageWindow = new POPWindowUI_InGame(modals.Root, scope);
        dialog = new UIDialog(modals.Root, scope);
        inMatchOptionsRoot = root.Add(new UIElement("InMatchOptions"));
        inMatchOptionsRoot.Stretch();
        SetLoadingUI(true);
    }

    protected override void OnDestroy()
    {
        scope.singletons.Release(this);
        if (CharacterManager.ExistingIn(scope) is { } roster) roster.onUserChanged -= OnUserChanged;
        scope.stateListeners.Release(CharacterStateListeners.SkillName, plays?.skillName);
        if (scope.clientBall is { } ball && plays?.skillName != null) ball.stateChangedDelegate -= plays.skillName.OnBallStateChanged;
        if (scope.controls is HudControls && previousControls != null) scope.controls = previousControls;
        // The language's change event is static: whatever the screen left on it would keep the whole match alive.
        commons?.notifies?.Unbind();
        plays?.controls?.Unbind();
        inMatchOptionsCache?.Unbind();
        qualityOptions?.Unbind();
    }

    /// <summary>The transition first, then the play HUD over two frames.</summary>
    public IEnumerator Initialize()
    {
        yield return null;
        plays.Load(scope, scope.mode.isTeamControl, OnInMatchOptionsClick);
        plays.emoticon!.isReplaying = () => scope.Find<IMatchReplay>()?.isReplayingMode ?? false;
        plays.controls!.ApplyButtonTransform(CompositionSystem.GetConfigData());
        scope.controls = new HudControls(plays.controls.buttons, plays.joystick, plays.controls.feverButton, () => popUp.isPopUpActive, plays.controls.powerButtons, plays.controls.ceremony);
        ControlKeyEcho.Bind(plays.controls, plays.joystick, keyboard, () => scope.mode.isTeamControl);
        if (!scope.mode.isTutorial && !scope.mode.isTutorialDuo) Bridge.InitGameKeysPos();
        plays.ping!.Enable(Bridge.vuVuvov2Odev.gameMode);
        if (plays.uniqueEffectController != null) scope.Provide<IUniqueEffectBanners>(plays.uniqueEffectController);
        scope.stateListeners[CharacterStateListeners.SkillName] = plays.skillName;
        _ = InputManager.Instance;
        yield return null;
    }

    /// <summary>After the characters exist: the common HUD with the user's team marked.</summary>
    /// <summary>The developer's frame-rate read-out at the top right, while the lobby's debug switch is on.</summary>
    public FPSDisplay? fpsDisplay;

    private void AddFpsDisplay()
    {
        if (!Bridge.OPEN_DEBUG_LOG || scope.unattended || fpsDisplay != null) return;
        var label = HudWidgets.Label(canvas.Root, "FPSDisplay", "", 20f, UITextAlignment.MiddleRight, HudColors.TextDim);
        label.Anchor(HudWidgets.TopRight, new Vector2(-150f, 110f), new Vector2(180f, 30f));
        // Given its label before it wakes, so its first value is shown.
        var holder = new GameObject("FPSDisplay", Transform);
        holder.SetActive(false);
        fpsDisplay = holder.AddComponent<FPSDisplay>();
        fpsDisplay.label = label;
        holder.SetActive(true);
    }

    public IEnumerator DelayedInitialize()
    {
        AddFpsDisplay();
        commons.Load(scope, PlaySound, scope.mode.isNotMainMode, scope.mode.isTutorialDuo, Character.UserOf(scope)?.team ?? -1);
        var manager = GameManager.ExistingIn(scope);
        if (manager != null) manager.stateChangedDelegate += OnGameStateChanged;
        if (CharacterManager.ExistingIn(scope) is { } roster) roster.onUserChanged += OnUserChanged;
        foreach (var character in Characters()) AddUICharacter(character);
        BindSkillControls();
        commons.presentCondition?.ui?.Initialze();
        commons.bulletinBoard?.Initialize(scope);
        if (Bridge.storyGameMode != VUVuvov2Odev.StoryGameMode.None) LoadStoryQuest();
        if (PublicMatchData.Watch_Mode) InitializeObserver();
        ClickSounds();
        yield break;
    }

    private readonly HashSet<UIButton> clicking = new();

    /// <summary>Every button and toggle of the screen built so far clicks when pressed (the panels made later on their first opening).</summary>
    private void ClickSounds() => SoundHelp.AttachAll(canvas.Root, PlaySound, clicking);

    /// <summary>
    /// The fever button, the power buttons and the cooldown strip on the user's character (in team control the strip
    /// holds every team mate's icons, seen only for the controlled one); the banner hears the ball.
    /// </summary>
    private void BindSkillControls()
    {
        if (plays.controls is { } controls)
        {
            controls.feverButton.Initialize(scope);
            foreach (var button in controls.powerButtons) button.Initialize(Character.UserOf(scope));
        }

        if (plays.cooldownTime is { } strip && Character.UserOf(scope) is { } user)
        {
            if (scope.mode.isTeamControl)
                foreach (var mate in Character.TeamOf(scope, user.team)) strip.AddCooldownTimeElements(mate);
            strip.AddCooldownTimeElements(user);
        }

        if (scope.clientBall is { } ball && plays.skillName != null) ball.stateChangedDelegate += plays.skillName.OnBallStateChanged;
    }

    /// <summary>The UI that follows a character; the plain debug name over its head gives way to it.</summary>
    public UICharacter AddUICharacter(Character character)
    {
        var ui = new UICharacter(overheadRoot);
        ui.SetCharacter(character);
        uiCharacters.Add(ui);
        character.GiveNameTagWay();
        return ui;
    }

    public UICharacter? GetUICharacter(uint charID)
    {
        foreach (var ui in uiCharacters)
        {
            if (ui.IsChararcter(charID)) return ui;
        }

        return null;
    }

    public void LoadStoryQuest()
    {
        plays.storyQuest ??= new UIStoryQuest(plays.root) { facts = () => StoryFacts.FromMatch(scope) };
        plays.storyQuest.Start(null);
        plays.storyQuest.FadeIn();
    }

    /// <summary>Watch mode's screen in place of the play controls, right after the common HUD.</summary>
    public void InitializeObserver()
    {
        if (observer != null) return;
        observer = new UIObserver(canvas.Root) { openOptions = OnInMatchOptionsClick };
        // It takes the play controls' place among the layers: the banners, the screen's fades, the pop-ups and the
        // options its own button opens draw over it, as they do over the controls.
        observer.root.SetSiblingIndex(plays.root.SiblingIndex + 1);
        observer.Initialize(scope);
        observer.chatButton.Bind(plays.chatView?.chatRoot, observer.characterInfomation.root);
        ClickSounds();
    }

    /// <summary>
    /// The direct pass's marks over the team mates and, for the user, the stick's pad with the letters of those he
    /// has: with no team mate (a one-on-one) there is nobody to name and the pad stays away.
    /// </summary>
    public void OnDirectPassCompanions(Character passer, IReadOnlyList<DirectPass.CompanionGroup> companions)
    {
        if (companions.Count == 0) return;
        var markers = scope.singletons.Get<UIInMatchIndicator>();
        foreach (var companion in companions) markers?.InitializeDirectPass(passer, companion.identificationNumber);
        var userID = scope.login.userCharID;
        var user = CharacterManager.ExistingIn(scope)?.Get(userID);
        plays.joystick?.InitializeDirectPass(passer.charID, userID, scope.mode.isTeamControl, user != null && user.team == passer.team);
        if (passer.charID == userID) plays.joystick?.directPassJogpad?.ShowLetters(companions.Any(c => c.identificationNumber == DirectPass.IdentificationNumber.B));
    }

    public readonly List<UICheerLeaderNametag> cheerLeaderNametags = new();

    public ICheerLeaderNametag? AddCheerLeaderNametag(Character owner)
    {
        var tag = new UICheerLeaderNametag(overheadRoot);
        tag.Initialize(owner);
        cheerLeaderNametags.Add(tag);
        return tag;
    }

    public void OnDirectPassRemoved()
    {
        scope.singletons.Get<UIInMatchIndicator>()?.DestroyDirectPass();
        plays.joystick?.DestroyDirectPass();
    }

    private void OnUserChanged(uint prevCharID, uint curCharID) => plays.joystick?.OnUserChanged(prevCharID, curCharID);

    private void PlaySound(string name) => scope.Find<IMatchSound>()?.PlaySound(name);

    private void OnGameStateChanged(GameState state)
    {
        // A spectator is sent the match as it goes (no replay of what came before he joined), so his board takes every state too.
        commons.scoreBoard?.OnGameStateChanged(state);
        var panel = commons.presentCondition?.ui;
        if (state.behaviour != lastPhase && panel != null)
        {
            // The panel opens while the teams line up for the next attack and folds when play goes on.
            if (state.behaviour == GameBehaviour.ID.AttackReady) panel.SetPanelActive(true);
            else if (lastPhase == GameBehaviour.ID.AttackReady)
            {
                panel.SetPanelActive(false);
                panel.SetHighlightText();
            }
        }

        if (state.behaviour == GameBehaviour.ID.MatchResult && lastPhase != GameBehaviour.ID.MatchResult) plays.storyQuest?.UpdateDisplayAll();
        lastPhase = state.behaviour;
    }

    private GameBehaviour.ID lastPhase = GameBehaviour.ID.None;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var seen = !unattended;
        UIEventSystem.ProcessFrame();
        if (seen) commons.notifies?.Tick(dt);
        if (seen) commons.notifies?.KeepRightOf(commons.presentCondition?.ui?.panel is { ActiveInHierarchy: true } stats ? stats.ScreenRect.X + stats.ScreenRect.Width : null);
        if (seen) commons.scoreText?.Tick(dt);
        screenTransition.Tick(dt);
        highlight.Tick(dt);
        inMatchOptionsCache?.Tick();
        if (seen) plays.ping?.Tick(dt, scope.clock.deltaTime);
        TickChatAndOverhead(dt, seen);
        if (seen) TickBoard(dt);
        TickControls(dt);
        TickSkillViews(dt, seen);
        observer?.Update(Time.UnscaledDeltaTime);
    }

    private void TickChatAndOverhead(float dt, bool seen)
    {
        var matchDelta = scope.clock.deltaTime;
        plays.chatView?.Tick(Time.UnscaledDeltaTime, matchDelta);
        plays.chatList?.Tick(matchDelta);
        if (!seen) return;
        plays.storyQuest?.Tick(dt);
        plays.leadingPlayer?.Tick(dt);
        var screen = canvas.Root.ScreenRect;
        var scale = canvas.Root.PixelScale;
        var overhead = OverheadScale(scale, screen.Width, screen.Height);
        scope.overheadLabels.scale = overhead;
        plays.emoticon?.Tick(Time.UnscaledDeltaTime, scale, screen.Width, screen.Height, overhead);
        foreach (var ui in uiCharacters)
        {
            ui.Scale = overhead;
            ui.Tick(scale, screen.Width, screen.Height, dt);
            ShowPassRequest(ui);
        }

        KeepOffTheRim(scale, screen.Width, screen.Height);
        KeepUnderTheBoard(scale);

        KeepOutOfTags(scale);
        foreach (var tag in cheerLeaderNametags) tag.Tick(scale, screen.Width, screen.Height, tagKeepOut, tagHideUnder);
        cheerTagLayout.Arrange(cheerLeaderNametags, tagHideUnder, scope.overheadLabels, Time.FrameCount, scale);
        LayOutNametags(dt);
    }

    private readonly CheerTagLayout cheerTagLayout = new();

    private readonly List<ScreenRect> tagKeepOut = new();
    private readonly List<ScreenRect> tagHideUnder = new();

    /// <summary>
    /// Where the cheerleaders' tags must not stand, as shown: beside the left column's buttons; not at all under the
    /// stat panel and the star goals' board.
    /// </summary>
    private void KeepOutOfTags(float scale)
    {
        tagKeepOut.Clear();
        tagHideUnder.Clear();
        if (scale <= 0f) return;
        if (commons.presentCondition?.ui is { } stats)
        {
            KeepOut(tagHideUnder, stats.panel, scale);
            KeepOut(tagKeepOut, stats.combinedButton, scale);
        }

        if (plays.storyQuest is { } goals) KeepOut(tagHideUnder, goals.board, scale);

        if (commons.bulletinBoard is { } board)
        {
            KeepOut(tagKeepOut, board.scoresButton, scale);
            KeepOut(tagKeepOut, board.skillsButton, scale);
        }
    }

    private static void KeepOut(List<ScreenRect> rects, UIElement element, float scale)
    {
        if (!element.ActiveInHierarchy) return;
        var r = element.ScreenRect;
        rects.Add(new ScreenRect(r.X / scale, r.Y / scale, r.Width / scale, r.Height / scale));
    }

    private readonly NametagLayout nametagLayout = new();
    private readonly List<NametagLayout.Tag> nametagSpots = new();
    private readonly List<UICharacter> nametagOwners = new();

    /// <summary>The shown name tags, moved off one another where players crowd together.</summary>
    private void LayOutNametags(float dt)
    {
        nametagSpots.Clear();
        nametagOwners.Clear();
        foreach (var ui in uiCharacters)
        {
            if (!ui.root.Active || !ui.nametag.root.Active) continue;
            nametagSpots.Add(ui.NametagWanted());
            nametagOwners.Add(ui);
        }

        var scale = canvas.Root.PixelScale;
        var screen = scale > 0f ? new Vector2(canvas.Root.ScreenRect.Width, canvas.Root.ScreenRect.Height) / scale : Vector2.Zero;
        nametagLayout.Nudge(nametagSpots, dt, screen);
        for (var i = 0; i < nametagOwners.Count; i++)
        {
            nametagOwners[i].PlaceNametag(nametagSpots[i].offset);
            scope.overheadLabels.Nametag(Time.FrameCount, nametagOwners[i].nametag.root.ScreenRect);
        }

        nametagSpots.Clear();
        nametagOwners.Clear();
        foreach (var ui in uiCharacters)
        {
            if (!ui.root.Active || !ui.feverAlarm.root.Active) continue;
            nametagSpots.Add(ui.AlarmWanted());
            nametagOwners.Add(ui);
        }

        alarmLayout.Arrange(nametagSpots, alarmMarks);
        for (var i = 0; i < nametagOwners.Count; i++)
        {
            nametagOwners[i].PlaceAlarm(nametagSpots[i].offset, dt);
            // The UI-state labels over the heads keep off the alarms.
            scope.overheadLabels.Occupy(Time.FrameCount, nametagOwners[i].feverAlarm.root.ScreenRect);
        }
    }

    /// <summary>Height on the canvas of a 2 m figure under the rim at which the overhead UI is drawn whole.</summary>
    public const float FullSizeFigure = 95f;

    /// <summary>The smallest share of their size the name tags and alarms are drawn at (the Wide view's).</summary>
    public const float SmallestOverhead = 0.6f;

    /// <summary>
    /// The share of their size the name tags and the marks over the heads are drawn at: whole where the camera is
    /// near the play, smaller as a figure under the rim looks smaller (the Wide view, from far behind half court).
    /// </summary>
    private static float OverheadScale(float pixelScale, float width, float height)
    {
        var floor = CourtGeometry.RimPosition with { Y = 0f };
        if (!OverheadPoint.ToCanvas(floor, pixelScale, width, height, out var feet)) return 1f;
        if (!OverheadPoint.ToCanvas(floor + new Vector3(0f, 2f, 0f), pixelScale, width, height, out var head)) return 1f;
        return Math.Clamp(MathF.Abs(feet.Y - head.Y) / FullSizeFigure, SmallestOverhead, 1f);
    }

    /// <summary>What the alarms over the heads keep off: the rim, and the scoreboard, which is drawn over them.</summary>
    private readonly List<NametagLayout.Tag> alarmMarks = new();

    /// <summary>
    /// The rim and its net as the camera sees them: the alarms over the heads (on the canvas) and the labels (in
    /// pixels) stand off them, so a pill never hides the basket.
    /// </summary>
    private void KeepOffTheRim(float pixelScale, float width, float height)
    {
        alarmMarks.Clear();
        var rim = scope.singletons.Get<Stage>()?.rim?.Position ?? CourtGeometry.RimPosition;
        if (!OverheadPoint.ToCanvas(rim + new Vector3(0f, 0.15f, 0f), pixelScale, width, height, out var top)) return;
        if (!OverheadPoint.ToCanvas(rim - new Vector3(0f, 0.5f, 0f), pixelScale, width, height, out var net)) return;
        var tall = MathF.Max(4f, net.Y - top.Y);
        var mark = new NametagLayout.Tag { wanted = new Vector2((top.X + net.X) * 0.5f, (top.Y + net.Y) * 0.5f), size = new Vector2(tall * 1.3f, tall) };
        alarmMarks.Add(mark);
        var corner = mark.wanted - mark.size * 0.5f;
        scope.overheadLabels.OccupyRim(Time.FrameCount, new ScreenRect(corner.X * pixelScale, corner.Y * pixelScale, mark.size.X * pixelScale, mark.size.Y * pixelScale));
        if (BackboardOnScreen(rim, pixelScale, width, height) is { } board) scope.overheadLabels.Backboard(Time.FrameCount, board);
    }

    /// <summary>The backboard's face behind the rim as the camera sees it, in pixels; none when a corner is behind the camera.</summary>
    private static ScreenRect? BackboardOnScreen(Vector3 rim, float pixelScale, float width, float height)
    {
        var behind = (CourtGeometry.BackboardFrontZ - CourtGeometry.RimZ) * (rim.Z < 0f ? -1f : 1f);
        var low = CourtGeometry.BackboardBottom - CourtGeometry.RimHeight;
        var high = CourtGeometry.BackboardTop - CourtGeometry.RimHeight;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var corner = 0; corner < 4; corner++)
        {
            var x = (corner & 1) == 0 ? -CourtGeometry.BackboardHalfWidth : CourtGeometry.BackboardHalfWidth;
            var y = corner < 2 ? low : high;
            if (!OverheadPoint.ToCanvas(rim + new Vector3(x, y, behind), pixelScale, width, height, out var at)) return null;
            min = Vector2.Min(min, at);
            max = Vector2.Max(max, at);
        }

        return new ScreenRect(min.X * pixelScale, min.Y * pixelScale, (max.X - min.X) * pixelScale, (max.Y - min.Y) * pixelScale);
    }

    /// <summary>
    /// The scoreboard as last laid out: a pile over the players at the far baseline would climb under it and be
    /// hidden, so the labels and the alarms take room elsewhere.
    /// </summary>
    private void KeepUnderTheBoard(float pixelScale)
    {
        if (pixelScale <= 0f || commons.scoreBoard is not { root.ActiveInHierarchy: true } board) return;
        var r = board.Bounds();
        if (r.Width <= 0f || r.Height <= 0f) return;
        scope.overheadLabels.KeepOut(Time.FrameCount, r);
        var size = new Vector2(r.Width, r.Height) / pixelScale;
        alarmMarks.Add(new NametagLayout.Tag { wanted = new Vector2(r.X, r.Y) / pixelScale + size * 0.5f, size = size });
    }

    private readonly NametagLayout alarmLayout = new();

    /// <summary>A team mate who starts asking for the ball gets the pass-request bubble, outside the match result.</summary>
    private void ShowPassRequest(UICharacter ui)
    {
        var character = ui.character;
        if (character == null || character.IsDestroyed) return;
        var asks = character.state.giveMeTheBall;
        var started = asks && !ui.askedForBall;
        ui.askedForBall = asks;
        if (!started || plays.emoticon == null) return;
        var user = Character.UserOf(scope);
        if (user == null || character == user || character.team != user.team) return;
        if (scope.phaseOrNone == GameBehaviour.ID.MatchResult) return;
        plays.emoticon.SetEmoticon(character, "", true);
    }

    /// <summary>The board counts the clocks: a main mode, a user (or the watched player) and scores exist.</summary>
    private bool BoardCounts(GameState state) => !scope.mode.isNotMainMode && Character.UserOf(scope) != null && state.scores.Count > 0;

    public bool beepsShotClock => !unattended && commons.scoreBoard != null && GameManager.ExistingIn(scope) is { } root && BoardCounts(root.state);

    private void TickBoard(float dt)
    {
        var board = commons.scoreBoard;
        var manager = GameManager.ExistingIn(scope);
        if (board == null || manager == null) return;
        var state = manager.state;
        var ball = scope.Find<IMatchBall>();
        var frame = new ScoreboardFrame
        {
            matchRemain = state.matchRemainTime,
            attackRemain = state.attackRemainTime,
            matchDuration = scope.clock.matchDuration,
            originMatchRemainTime = scope.clock.originMatchRemainTime,
            attackTeam = state.attackTeam,
            phase = state.behaviour,
            ballInPlay = ball is { prevState: not null, state: not null } && ball.state.behaviour != BallBehaviour.ID.MANUAL && ball.prevState.behaviour != BallBehaviour.ID.MANUAL,
            counting = BoardCounts(state),
        };
        board.Tick(frame, dt);
    }

    private void TickControls(float dt)
    {
        // A spectator plays nobody: no control of the watched player's shows or answers, and no key takes him over.
        if (scope.mode.watch) return;
        var screen = canvas.Root.ScreenRect;
        plays.ApplyControlsScale(Bridge.SET_CONTROLS_SCALE * PlayUIController.ShareFor(screen.Height > 0f ? screen.Width / screen.Height : 0f));
        var user = Character.UserOf(scope);
        var frozen = popUp.isPopUpActive || (user != null && !user.input.moveEnable);
        plays.joystick?.Tick(frozen, (int)canvas.Root.ScreenRect.Width, (int)canvas.Root.ScreenRect.Height);
        if (user == null || popUp.isPopUpActive || plays.pauseControlUpdate || plays.controls == null) return;
        // Unwatched, nobody sees the buttons' looks and shades nor presses them: they are not kept up.
        if (!unattended) plays.controls.buttons.Tick(Situation(user), scope.mode.isTeamControl, dt, user.skill.cooldownTime);
        if (!unattended && feverHint.Tick(user, scope.controls.fever, dt) is { } hint) PrintNotice(Tessel.LocalizationTool.Localization.Text(hint), FeverHintSeconds);
        if (user.isAI && (scope.controls.circle || scope.controls.cross || scope.controls.triangle || scope.controls.rectangle)) user.ChangeToUserOriginal();
    }

    private void TickSkillViews(float dt, bool seen)
    {
        var matchDelta = scope.clock.deltaTime;
        if (seen)
        {
            plays.skillName?.Tick(matchDelta);
            plays.cooldownTime?.Tick(dt);
        }

        // The match asks the banners whether one may show, and the fever button lets go of a held press on its own:
        // both run unseen too.
        plays.uniqueEffectController?.Tick(dt);
        plays.controls?.feverButton.Tick(matchDelta);
    }

    private ButtonSituation Situation(Character user)
    {
        var matchBall = scope.Find<IMatchBall>();
        var ball = matchBall?.state;
        var owner = ball is { behaviour: BallBehaviour.ID.OWNED } ? CharacterManager.ExistingIn(scope)?.Get(ball.charID) : null;
        var skill = user.skill;
        return new ButtonSituation
        {
            looseball = matchBall is Ball { looseball: true },
            diveOK = skill.GetQVBehaviour(CharacterBehaviour.ID.Divingcatch) != null,
            // Whether the character has a box-out at all: asking the skill gate itself every frame would run its checks' side effects.
            boxOK = skill.GetQVBehaviour(CharacterBehaviour.ID.Boxout) != null,
            tipOK = skill.HasReboundFollowupShots() && matchBall is not Ball { isCollidedWithTheGround: true },
            phase = scope.phaseOrNone ?? GameBehaviour.ID.None,
            ball = ball?.behaviour ?? BallBehaviour.ID.NONE,
            attacking = user.IsAttackTeam,
            own = owner == user,
            someoneOwns = owner != null,
            ownerIsTeamMate = owner != null && owner.team == user.team,
        };
    }


    /// <summary>
    /// Leaves the match: over the network the server is told first (unless watching); otherwise straight to the lobby,
    /// with the board's score and the box score so far in the hand-off record as the lobby is handed them. A tutorial
    /// or a match left before its result has no result phase to write them, and the lobby was handed the last finished
    /// match's, or none.
    /// </summary>
    public static void OnQuitGame(MatchScope scope)
    {
        var manager = GameManager.ExistingIn(scope);
        if (manager != null) manager.onQuitGame = true;
        scope.singletons.Get<UIGame>()?.canvas.Root.SetActive(false);
        if (scope.singletons.GetOrFind<MessengerManager>() is { IsNet: true } && !PublicMatchData.Watch_Mode)
        {
            GameManager.ForceMainMenu(scope);
            return;
        }

        // A replay's board is the replayed match's, not one played now.
        if (manager != null && !Bridge.vuVuvov2Odev.replay && scope.Find<ICharacterRoster>() is { userCharacterID: > 0 } roster)
        {
            MatchEndResult.WriteScores(manager.state, MatchEndResult.ResultSide(scope, roster.GetTeam(roster.userCharacterID)));
            manager.gameAnalyzer.CalcTotalScore();
            manager.gameAnalyzer.FeedResultsToQVLobby(Bridge.vuVuvov2Odev);
        }

        Bridge.Back2Lobby();
    }

    public void OnInMatchOptionsClick()
    {
        if (inMatchOptionsCache == null)
        {
            inMatchOptionsCache = new UIInGameOption(inMatchOptionsRoot, scope) { openQuality = OnQualityOptionsClick };
            ClickSounds();
        }

        inMatchOptionsCache.Show();
    }

    /// <summary>The graphics try-out over the options; it opens only while the lobby's debug switch is on.</summary>
    public void OnQualityOptionsClick()
    {
        qualityOptions ??= new IngameQualityOptions(inMatchOptionsRoot, scope);
        qualityOptions.root.SetAsLastSibling();
        qualityOptions.Open();
    }

    public void SetLoadingUI(bool isLoading)
    {
        if (isLoading)
        {
            plays.root.SetActive(false);
            commons.root.SetActive(false);
            return;
        }

        Bridge.MatchLoadingEnd();
        // A replay plays nothing: the board is the replay's to show, as its whole match or its reel plays.
        var replay = Bridge.vuVuvov2Odev.replay;
        plays.root.SetActive(!replay);
        if (!replay) commons.root.SetActive(true);
        if (!PublicMatchData.Watch_Mode) return;
        // A spectator plays nothing: of the play HUD only the chat stays.
        plays.buttonRoot?.SetActive(false);
        plays.joystick?.SetActive(false);
        plays.controls?.PowerSkillButtons.SetActive(false);
        plays.optionsButton?.SetActive(false);
        plays.ping?.root.SetActive(false);
        // He reads the players' chat but says nothing to them.
        plays.chatList?.root.SetActive(false);
        observer?.root.SetActive(true);
    }

    public void SetCommonUI(bool value) => commons.root.SetActive(value);

    public void SetControlUI(bool value) => plays.root.SetActive(value);

    public void ShowNotice(string name, bool hideOthers) => commons.notifies?.Show(name, hideOthers);

    public void ShowNoticeFor(string name, float seconds) => commons.notifies?.Show(name, seconds);

    public void HideNotice(string name) => commons.notifies?.Hide(name);

    public void HideAllNotices() => commons.notifies?.HideAll();

    public void ActiveChatUI(bool visible)
    {
        chatVisible = visible;
        plays.chatView?.SetActive(visible);
        plays.chatList?.root.SetActive(visible && !PublicMatchData.Watch_Mode);
    }

    public void AddChat(Chat chat, int viewType) => plays.chatView?.AddItem(chat, viewType == ChatHandler.ViewObserver ? UIChatView.Type.Observer : UIChatView.Type.Default);

    public bool SetEmoticon(uint charID, string messageKey)
    {
        if (plays.emoticon == null || CharacterManager.ExistingIn(scope)?.Get(charID) is not { } character) return false;
        return plays.emoticon.SetEmoticon(character, messageKey, false);
    }

    public void SetBadNetworkPopup(bool visible)
    {
        popUp.BadNetwork(visible);
        // The board steps aside for the notice and comes back with the connection.
        commons.bulletinBoard?.SetActive(!visible);
    }

    public void ShowLeadingPlayer(GameAnalyzer.LeadPlayerData data) => plays.leadingPlayer?.Show(data);

    public void OnScoreChanged()
    {
        if (GameManager.ExistingIn(scope) is { } manager) OnGameStateChanged(manager.state);
        if (PublicMatchData.Watch_Mode) observer?.OnScoreChanged();
        else
        {
            commons.bulletinBoard?.OnScoreChanged();
            commons.presentCondition?.ui?.UpdateCondition();
        }

        plays.storyQuest?.UpdateDisplayAll();
    }

    public bool ShowOkPopup(string key, Action onOk)
    {
        if (unattended) return false;
        messageWindow.Show(POPWindowUI_InGame.PopupType.Ok, new POPWindowUI_InGame.PopupInfo { msgKey = key, okCallback = onOk });
        return true;
    }

    public void OnPowerSkillsChanged(Character character)
    {
        if (character != Character.UserOf(scope) || plays.controls is not { } controls) return;
        foreach (var button in controls.powerButtons) button.Initialize(character);
    }

    public void PrintNotice(string message, float seconds)
    {
        if (!unattended) commons.notifies?.Print(message, seconds);
    }

    public void ShowScoreText(uint shooter, GameAnalyzer.ScoreState scoreState, int scoreDifference)
    {
        var character = CharacterManager.ExistingIn(scope)?.Get(shooter);
        if (character != null) commons.scoreText?.Show(character.team, scoreState, scoreDifference);
    }

    /// <summary>The goal ceremony: the action buttons and the fever button step aside.</summary>
    public void SetCeremonyUI(bool visible)
    {
        var controls = plays.controls;
        if (controls == null) return;
        // A spectator's play controls stay away when the ceremony ends: he has none.
        var watching = PublicMatchData.Watch_Mode;
        controls.ArcadeButtons.SetActive(!visible && !watching);
        controls.PowerSkillButtons.SetActive(!visible && !watching);
        controls.ceremony.SetVisible(visible && !watching, Character.UserOf(scope));
    }

    public void SetOnScreenControlsEnabled(bool enabled) => plays.SetControlEnable(enabled);

    /// <summary>Turns the on-screen controls of the match's HUD on or off; nothing without a HUD.</summary>
    public static void SetControlEnable(MatchScope scope, bool value) => scope.singletons.Get<UIGame>()?.plays.SetControlEnable(value);

    /// <summary>While a cutscene plays the whole HUD steps aside; the markers over the players and the ball go (and come back) a moment later.</summary>
    public void SetCinematicUI(bool isOn, float markerDelay)
    {
        StopCoroutine(_cinematicMarkers);
        overheadRoot.SetActive(!isOn);
        if (isOn)
        {
            plays.root.SetActive(false);
            commons.root.SetActive(false);
        }
        else
        {
            plays.root.SetActive(!Bridge.vuVuvov2Odev.replay);
            commons.root.SetActive(true);
        }

        // The spectator's screen stands in for the play controls: it steps aside for the cutscene as they do.
        observer?.root.SetActive(!isOn);

        _cinematicMarkers = StartCoroutine(ShowMarkersLater(!isOn, markerDelay));
    }

    private Coroutine? _cinematicMarkers;

    private IEnumerator ShowMarkersLater(bool visible, float delay)
    {
        yield return new WaitForSeconds(delay);
        scope.singletons.GetOrFind<UIInMatchIndicator>()?.SetShowIndicator(visible);
        _cinematicMarkers = null;
    }

    public void BeginFadeIn(float seconds) => screenTransition.Begin(UIScreenTransition.Mode.FadeIn, seconds);
}
