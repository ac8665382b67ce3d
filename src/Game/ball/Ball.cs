using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The client's ball: the current state, the previous one and a time-ordered queue of future states; one control
/// per state kind, exactly one enabled; applies each queued state when the match clock reaches it and tells the
/// listeners, in their fixed order, then its own event.
/// </summary>
public sealed partial class Ball : Singleton<Ball>
{
    public const float ASSIST_EFFECT_DURATION = 3f;
    private const float OpenAssistWindow = 999f;

    private BallState? _state;
    private BallState? _prevState;
    public readonly List<BallState> nextStates = new();
    public BallBehaviour? curControl;
    public readonly Dictionary<BallBehaviour.ID, BallBehaviour> controls = new();
    public bool looseball = true;

    // The shot context of the last shot.
    public bool nomark_shoot;
    public bool wideopen_shoot;
    public float shoot_percent;
    public float shoot_fake_penalty;
    public bool shootcancel;
    public uint passiveSkillId;

    public Vector3 lastPos;
    public float bounceHeight = 0.3f;
    public bool isCollidedWithTheGround;

    /// <summary>The character a received OWNED state will give the ball to, until the owned control takes it; 0 for none.</summary>
    public uint predictOwner;

    public LastPassStruct lastPassStruct;

    private readonly IBallStateListener?[] listeners = new IBallStateListener?[Enum.GetValues<BallListenerSlot>().Length];

    /// <summary>Raised after every state applied from the queue.</summary>
    public event Action<BallState>? stateChangedDelegate;

    private IBallCharacters? _characters;

    /// <summary>The characters on court, resolved from the match once.</summary>
    public IBallCharacters characters => _characters ??= scope.ballCharacters;

    public BallState state
    {
        get => _state ??= LooseHere();
        set => _state = value;
    }

    public BallState prevState
    {
        get => _prevState ??= LooseHere();
        set => _prevState = value;
    }

    public bool HasPrevState => _prevState != null;

    public BallState? nextState => nextStates.Count > 0 ? nextStates[0] : null;

    public Vector3 position => Transform.Position;

    public void SetListener(BallListenerSlot slot, IBallStateListener? listener) => listeners[(int)slot] = listener;

    public IBallStateListener? GetListener(BallListenerSlot slot) => listeners[(int)slot];

    protected override void Awake()
    {
        lastPos = new Vector3(0f, 100f, 0f);
        _characters = scope.Resolve<IBallCharacters>(this);
    }

    protected override void Start()
    {
        scope.messengerOrNone?.Subscribe(Message.Channel.BALL_CLIENT);
        RegisterControls();
        SwitchControl(state.behaviour);
    }

    protected override void Update() => ApplyDueStates();

    protected override void LateUpdate() => lastPos = Transform.Position;

    /// <summary>Every control on the ball object, disabled and registered under its kind.</summary>
    public void RegisterControls()
    {
        controls.Clear();
        foreach (var control in GameObject.GetComponents<BallBehaviour>())
        {
            control.Enabled = false;
            controls[control.ballBehavID] = control;
        }
    }

    public BallBehaviour? GetBallControl(BallBehaviour.ID id) => controls.GetValueOrDefault(id);

    public PassBallControl? GetPassBallControl() => GetBallControl(BallBehaviour.ID.PASS) as PassBallControl;

    /// <summary>Applies, one after the other, every queued state whose time has come.</summary>
    public void ApplyDueStates()
    {
        var now = scope.clock.local;
        while (nextStates.Count > 0 && !(nextStates[0].time > now))
        {
            var next = nextStates[0];
            nextStates.RemoveAt(0);
            var previousOwner = owner;
            _prevState = state;
            _state = next;
            scope.singletons.Get<Stage>()?.SetActiveColliders(false);
            next.time = now;
            SwitchControl(next.behaviour);
            EnableMeshRenderer(true);
            RememberPasser(next);
            ShowOwnerChange(previousOwner, next);
            TellListeners(next, fullList: true);
            ShowNicePass(next);
            stateChangedDelegate?.Invoke(next);
        }

        looseball = state.IsLooseBall(now, looseball, scope.mode);
    }

    /// <summary>
    /// A pass (an alley-oop lob too) names its passer for the assist; a loose ball ends the chance of one (the ball
    /// was not fed from a pass any more).
    /// </summary>
    private void RememberPasser(BallState next)
    {
        if (next.behaviour == BallBehaviour.ID.PASS || next is { behaviour: BallBehaviour.ID.SHOOT, type: BallBehaviour.Type.PASS_ALLEYOOP })
            SetLastPass(next.charID);
        else if (next.behaviour == BallBehaviour.ID.PHYSICS) SetLastPass(0);
    }

    /// <summary>Applies a state at once, without the queue (jump-ball hold, failed actions, replay).</summary>
    public void ManualUpdate(BallState ballState)
    {
        _prevState = state.DeepClone();
        _state = ballState.DeepClone();
        SwitchControl(ballState.behaviour);
        TellListeners(ballState, fullList: false);
    }

    public void ManualUpdateControl(float deltaTime)
    {
        if (curControl is { Enabled: true }) curControl.ManualUpdate(deltaTime);
    }

    public void RefreshBall()
    {
        if (curControl == null) return;
        curControl.Enabled = false;
        curControl.Enabled = true;
    }

    public void SetupForHightLights()
    {
        _prevState = null;
        nextStates.Clear();
    }

    public void EnableMeshRenderer(bool value)
    {
        var renderer = GetComponentInChildren<Engine.Rendering.Renderer>(includeInactive: true);
        if (renderer != null && renderer.Enabled != value) renderer.Enabled = value;
    }

    public void BallActive(bool on) => GameObject.SetActive(on);

    private void SwitchControl(BallBehaviour.ID kind)
    {
        if (curControl != null) curControl.Enabled = false;
        curControl = GetBallControl(kind);
        if (curControl == null)
        {
            Log.Error($"[Ball] no ball control for {kind}; the ball stays where it is");
            return;
        }

        curControl.Enabled = true;
    }

    // The replay, shot-fake counter, statistics, skill banner and indicators hear only of states from the queue.
    private static readonly bool[] ToldOfManualStates = BuildManualSlots();

    private void TellListeners(BallState applied, bool fullList)
    {
        for (var i = 0; i < listeners.Length; i++)
        {
            if (!fullList && !ToldOfManualStates[i]) continue;
            listeners[i]?.OnBallStateChanged(applied);
        }
    }

    private static bool[] BuildManualSlots()
    {
        var slots = new bool[Enum.GetValues<BallListenerSlot>().Length];
        foreach (var slot in new[]
                 {
                     BallListenerSlot.CharacterManager, BallListenerSlot.CameraManager, BallListenerSlot.Indicator,
                     BallListenerSlot.BallEffects, BallListenerSlot.Cheerleaders, BallListenerSlot.BallTrail,
                 })
            slots[(int)slot] = true;
        return slots;
    }

    private BallState LooseHere() => new()
    {
        behaviour = BallBehaviour.ID.PHYSICS,
        time = scope.clock.local,
        position = GameObject == null ? Vector3.Zero : Transform.Position,
        velocity = Vector3.Zero,
    };
}
