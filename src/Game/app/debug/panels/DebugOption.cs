/*
 * Builds a match's debug menu and turns its switches and buttons into calls on the overlay, the
 * panels and the referee. Create fixes the order: components first, then BuildViews for the
 * widgets, Initialize for their handlers, and HideTools last to set the starting state. Server
 * positions run as a loop: a query goes out, HandleS2CSyncCharPos places the markers and sends the
 * next query, until syncServerPos goes false. That flag and the serverMarkers dictionary are
 * shared between the switch and the message handlers. Score and fever buttons go through Request,
 * which reports the outcome on the status line.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Tasks;
using Engine.UI;
using Tessel.Framework;

namespace QV;

/// <summary>
/// The developer's menu of a match, opened and closed with the debug key: switches for the server's positions, the
/// labels, a court grid, the computer players' trees, the overlay and the panels; the score, clock and fever buttons
/// (acted on by single play's referee only); the behaviour tester; a bug report. It carries the overlay and the
/// panels and takes the server's debug messages. Only a development build makes it.
/// </summary>
public sealed partial class DebugOption : MatchComponent
{
    public const Key DebugKey = Key.F9;
    public const int CanvasOrder = 800;

    public UIElement menu = null!;
    public BehaviourController behaviourController = null!;
    public UITimeDebugger timeDebugger = null!;
    public DebugUI debugUI = null!;
    public UIStatisticInfo statistics = null!;
    public DebugAI debugAI = null!;
    public Transform debugTextParent = null!;
    public Transform debugPrimitiveObjectParent = null!;
    public GameObject? grid;
    public GameObject? serverBallPositionSphere;
    public UIToggle serverPositionToggle = null!, stateInformationToggle = null!, gridToggle = null!, aiControlToggle = null!;
    public UIToggle overlayToggle = null!, wideopenToggle = null!, statisticsToggle = null!, aiLabelToggle = null!, autoPlayToggle = null!;
    public UIText status = null!;
    public UICanvas canvas = null!;
    /// <summary>
    /// Keyed by charID and filled on demand by MarkerOf, so a character has no entry until its
    /// marker is first asked for.
    /// </summary>
    private readonly Dictionary<uint, GameObject> serverMarkers = new();
    /// <summary>
    /// Gates the answers as well as the queries: HandleS2CSyncCharPos ignores a message while this
    /// is false, which is what ends the loop.
    /// </summary>
    private bool syncServerPos;
    private BugReport? report;

    /// <summary>The panel of a match: made, set up and hidden, under its own canvas in the match's scene.</summary>
    public static DebugOption Create()
    {
        var holder = new GameObject("DebugOption");
        // The holder stays inactive while its components and fields are put together, and comes on
        // once BuildViews has filled them.
        holder.SetActive(false);
        var option = holder.AddComponent<DebugOption>();
        option.canvas = holder.AddComponent<UICanvas>();
        option.canvas.SortOrder = CanvasOrder;
        option.timeDebugger = holder.AddComponent<UITimeDebugger>();
        option.behaviourController = holder.AddComponent<BehaviourController>();
        option.debugTextParent = new GameObject("DebugTextParent", holder.Transform).Transform;
        option.debugPrimitiveObjectParent = new GameObject("DebugPrimitives", holder.Transform).Transform;
        option.debugUI = new GameObject("DebugUI", holder.Transform).AddComponent<DebugUI>();
        option.statistics = new GameObject("UIStatisticInfo", holder.Transform).AddComponent<UIStatisticInfo>();
        option.debugAI = new GameObject("DebugAI", holder.Transform).AddComponent<DebugAI>();
        option.BuildViews();
        holder.SetActive(true);
        // The AI label switch flips this object's state through OnDebugButton and does not pass
        // its own value, so the object must start hidden while the switch is off.
        option.debugAI.GameObject.SetActive(false);
        // Needs the toggles made by BuildViews, since it subscribes to them.
        option.Initialize();
        option.HideTools();
        return option;
    }

    /// <summary>The overlay and the state labels start hidden, their switches off: the menu's switches show them.</summary>
    private void HideTools()
    {
        // Set silently because Initialize has already attached the handlers; a notifying change
        // would run them during set-up.
        overlayToggle.SetIsOnWithoutNotify(false);
        stateInformationToggle.SetIsOnWithoutNotify(false);
        debugUI.GameObject.SetActive(false);
        debugUI.feverGageText?.SetActive(false);
        debugTextParent.GameObject.SetActive(false);
        debugPrimitiveObjectParent.GameObject.SetActive(false);
    }

    /// <summary>
    /// Meant to be called once. The ball marker and the grid are made only when absent, but the
    /// handlers are added on each call, and a doubled AI label handler would flip its object twice
    /// and leave it unchanged.
    /// </summary>
    public void Initialize()
    {
        // Read through a function at the time of use, so a resized canvas gives its current size.
        behaviourController.screenSize = () => new Vector2(canvas.Root.ScreenRect.Width, canvas.Root.ScreenRect.Height);
        behaviourController.Initialize();
        debugUI.Initialize(this);
        if (serverBallPositionSphere == null)
        {
            // Parented to the character manager, not to debugPrimitiveObjectParent, so hiding that
            // parent leaves the ball marker alone; SetActivesS2CSyncBallPos controls it.
            serverBallPositionSphere = Marker("s2cSyncBallPos", new Color(1f, 0.5f, 0f, 0.8f), CharacterManager.ExistingIn(scope)?.Transform);
            serverBallPositionSphere.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        }

        grid ??= new GameObject("CourtGrid", scope.singletons.Get<Stage>()?.Transform);
        if (grid.GetComponent<CourtGridRenderer>() == null) grid.AddComponent<CourtGridRenderer>();
        grid.SetActive(false);

        serverPositionToggle.ValueChanged += _ => OnServerPositionToggleValueChanged(serverPositionToggle);
        stateInformationToggle.ValueChanged += _ => OnStateInformationToggleValueChanged(stateInformationToggle);
        gridToggle.ValueChanged += _ => OnGridToggleValueChanged(gridToggle);
        aiControlToggle.ValueChanged += _ => OnAIControlToggleValueChanged(aiControlToggle);
        overlayToggle.ValueChanged += _ => debugUI.OnDebugButton();
        wideopenToggle.ValueChanged += on => debugUI.wideopenRangeDisplay = on;
        statisticsToggle.ValueChanged += _ => statistics.OnShowStatistic();
        aiLabelToggle.ValueChanged += _ => debugAI.OnDebugButton();
        autoPlayToggle.ValueChanged += behaviourController.SetAutoPlay;
        report = new BugReport();
        KonsoleExtension.Provide(report);
        Say(scope.mode.singlePlay ? "Single play: the referee takes the score and clock buttons." : DebugOptionRequests.NetworkRefusal);
    }

    public bool IsMenuShown => menu.Active;

    /// <summary>
    /// Switches the menu element and not this component's object, so Update still hears the key and
    /// LateUpdate still feeds the overlay while the menu is closed.
    /// </summary>
    public void SetActive(bool value)
    {
        if (menu.Active != value) menu.SetActive(value);
    }

    public void SetActivesS2CSyncBallPos(bool value)
    {
        if (serverBallPositionSphere != null && serverBallPositionSphere.ActiveSelf != value) serverBallPositionSphere.SetActive(value);
    }

    /// <summary>While on, every character's server marker shows and each server answer asks for the next.</summary>
    public bool SyncServerPos
    {
        get => syncServerPos;
        set
        {
            // An unchanged value does nothing, so markers are touched and a query sent only on a
            // real change.
            if (value == syncServerPos) return;
            syncServerPos = value;
            foreach (var character in Characters()) MarkerOf(character).SetActive(value);
            // Starts the loop; from here each handled answer sends the following query.
            if (value) QueryNextServerPosInfo();
            SetActivesS2CSyncBallPos(value);
        }
    }

    public void QueryNextServerPosInfo() => scope.messenger.Send(Message.Channel.PHYSICAL_SERVER, new C2SSyncCharPosNext { serialNum = 1 });

    /// <summary>
    /// Writes the flag without going through SyncServerPos, so the characters' markers keep their
    /// visibility; only the ball's marker follows the value.
    /// </summary>
    public void SetActiveServerCharacterPosition(bool value)
    {
        syncServerPos = value;
        QueryNextServerPosInfo();
        SetActivesS2CSyncBallPos(value);
    }

    public void OnServerPositionToggleValueChanged(UIToggle toggle)
    {
        var on = toggle.IsOn;
        // The parent stays active while either server positions or the overlay is on, so switching
        // one off does not hide what the other shows.
        debugPrimitiveObjectParent.GameObject.SetActive(on || debugUI.GameObject.ActiveSelf);
        // Must come before the next call, which writes the same flag: in the other order the
        // setter would see no change and leave the characters' markers as they were.
        SyncServerPos = on;
        SetActiveServerCharacterPosition(on);
        SetActivesS2CSyncBallPos(on);
    }

    public void OnStateInformationToggleValueChanged(UIToggle toggle) => debugTextParent.GameObject.SetActive(toggle.IsOn);

    public void OnGridToggleValueChanged(UIToggle toggle) => grid?.SetActive(toggle.IsOn);

    /// <summary>Every computer player's tree restarted from its start (on) or stopped as a success (off).</summary>
    public void OnAIControlToggleValueChanged(UIToggle toggle)
    {
        foreach (var character in Characters())
            if (character.isAI)
                BehaviourController.SetActiveAIComponent(character, toggle.IsOn);
        Say(toggle.IsOn ? "Computer players' trees restarted." : "Computer players' trees stopped.");
    }

    public void OnRestoreButtonPressed() => Request(Debug_GameOptionPacket.optionType.FeverMaxGage, 0f, 0);

    public void IncreaseScore(bool myTeam) => Request(Debug_GameOptionPacket.optionType.IncScore, 0f, TeamOf(myTeam));

    public void DecreaseScore(bool myTeam) => Request(Debug_GameOptionPacket.optionType.DecScore, 0f, TeamOf(myTeam));

    public void WriteBugReport()
    {
        var path = report?.Write("from the match's debug menu", DateTime.Now);
        // The path is null when there is no report object or when Write gives none; otherwise just
        // the file name is shown, to fit the status line.
        Say(path == null ? "The bug report could not be written." : "Bug report: " + Path.GetFileName(path));
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(DebugKey)) SetActive(!menu.Active);
    }

    protected override void OnDestroy()
    {
        // Either may be null: the report before Initialize has run, the portraits when the slot
        // editor never needed them.
        report?.Dispose();
        modelPortraits?.Release();
    }

    private void Request(Debug_GameOptionPacket.optionType type, float value1, int value2)
    {
        // The return value decides the message: true shows what was asked, false shows the network
        // refusal.
        if (timeDebugger.Debug_SendGameOptionReq(type, value1, value2)) Say($"Asked the referee: {type} {value1.ToString(CultureInfo.InvariantCulture)} {value2}");
        else Say(DebugOptionRequests.NetworkRefusal);
    }

    /// <summary>
    /// Without a user's character, "us" is team 0 and "them" is team 1. With one, the numbers come
    /// from him, so for a user on team 1 "us" gives 1.
    /// </summary>
    private int TeamOf(bool myTeam) => Character.UserOf(scope) is { } user ? myTeam ? user.team : user.opponentTeam : myTeam ? 0 : 1;

    private void Say(string text) => status.Text = text;

    /// <summary>
    /// No roster gives an empty list, so callers can loop without a null check.
    /// </summary>
    private List<Character> Characters() => CharacterManager.ExistingIn(scope)?.GetAll() ?? [];

    private GameObject MarkerOf(Character character)
    {
        // A marker destroyed along with its parent is still in the dictionary, so it is checked
        // and replaced under the same key.
        if (serverMarkers.TryGetValue(character.charID, out var marker) && !marker.IsDestroyed) return marker;
        marker = Marker("serverCharPos_" + character.charID, new Color(0.3f, 0.8f, 1f, 0.55f), debugPrimitiveObjectParent);
        // Stretches the sphere to 1.9 high and 0.8 wide, roughly a standing figure.
        marker.Transform.LocalScale = new Vector3(0.8f, 1.9f, 0.8f);
        serverMarkers[character.charID] = marker;
        return marker;
    }

    private static GameObject Marker(string name, Color color, Transform? parent)
    {
        var marker = new GameObject(name, parent);
        var renderer = marker.AddComponent<PrimitiveRenderer>();
        renderer.Shape = PrimitiveShape.Sphere;
        renderer.Color = color;
        // Starts hidden, so whoever asks for a marker must switch it on.
        marker.SetActive(false);
        return marker;
    }
}
