using Engine.Animation;
using Engine.Core;

namespace QV;

/// <summary>
/// Plays a character's animation: it drives the engine animator of the character's model with its body shape's
/// controller, whose states are named like the clips the actions write into the state. On every change of the
/// state it decides whether a new clip must start and starts it with its cross-fade, start offset, play speed and
/// mirroring; every frame it feeds the blend parameters, runs the animator on by the match's frame time and reports
/// the end of each started clip once to the character. The model's body copies the pose it writes. The position
/// comes from the baked root curves (locomotion), so the model is only posed.
/// </summary>
public sealed partial class CharacterAnimator : Component, ICharacterClipPlayer, ICharacterStateListener, IBodyPoseSource
{
    /// <summary>The state a character stands in when no clip plays, and that stands in for a clip the controller lacks.</summary>
    public const string IdleState = "idle";

    public const string DribbleRelaxRightHand = "dribble_relax_rhand";
    public const string DribbleRun = "dribble_run";

    /// <summary>The engine animator of the model; none until the model and its clips are there.</summary>
    public Animator? animator;

    public Character? character;

    /// <summary>The owner's locomotion, which may be added after the model.</summary>
    public CharacterPosition? positioner => character?.positioner;

    /// <summary>The last look target.</summary>
    public System.Numerics.Vector3 target;

    /// <summary>The animation name last started.</summary>
    public string curAnimStateName = "";

    // Seconds the skills add to the clip's length before its end is reported.
    private float _animSpeedAdjustmentBonus;

    private CharacterAnimation? _dribbleRunAnim;
    private AnimatorController? _controller;
    private CharacterBody? _body;
    private AnimationContainer? _container;
    private Func<string, AnimationClip?>? _findClip;
    private int _builtVersion = int.MinValue;
    private int _seenVersion = int.MinValue;

    // The controller has no state for the current clip: the idle stands in and the end comes after the clip's length.
    private bool _standIn;
    private float _standInLength;
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    /// <summary>The end of the current clip has been reported.</summary>
    public bool AnimEnd { get; private set; }

    /// <summary>The forward part of the real velocity in the character's frame, last frame.</summary>
    public float VelocityRealZ { get; private set; }

    /// <summary>The current clip plays mirrored (for the other hand or side).</summary>
    public bool IsMirrored { get; private set; }

    /// <summary>Counts the animator's updates and plays: the body copies the pose only when it moved on.</summary>
    public int poseVersion { get; private set; }

    /// <summary>The local pose the animator wrote last; none before the animator is built.</summary>
    public Pose? pose => animator?.Pose;

    /// <summary>The body shape whose clips pose the model (the character's own, or the default shape's it falls back to).</summary>
    public string clipBodyShape { get; private set; } = AnimationContainer.DefaultBodyShape;

    /// <summary>
    /// Takes the owner, its locomotion and the model, the model's mark receiver and the body shape's controller;
    /// called whenever the model is built. The engine animator itself is made once the match's clips are there.
    /// </summary>
    public bool Initialize(GameObject model)
    {
        character ??= GetComponent<Character>();
        _body = model.GetComponent<CharacterBody>();
        _events = model.GetComponent<AnimEventHandler>() ?? model.AddComponent<AnimEventHandler>();
        animator = null;
        _builtVersion = _seenVersion = int.MinValue;
        _container = null;
        if (character == null) return false;
        _findClip ??= FindClip;
        LoadAnimationController();
        _dribbleRunAnim = CharacterAnimation.Find(character, DribbleRun);
        character.SetStateListener(CharacterStateListeners.Animator, this);
        character.clipPlayer = this;
        _body?.FollowAnimator(this);
        return true;
    }

    /// <summary>The body shape's controller (the default shape's when the shape has none); a match may provide its own set.</summary>
    public void LoadAnimationController()
    {
        if (character == null) return;
        var set = character.scope.Find<CharacterAnimatorControllers>() ?? CharacterAnimatorControllers.Packed;
        _controller = set.For(character.BodyShape);
        if (_controller == null) Log.Error($"[CharacterAnimator] no animator controller for body shape \"{character.BodyShape}\" or the default shape; character {character.charID} stands in its bind pose");
    }

    private AnimationClip? FindClip(string name) => character == null ? null : CharacterAnimation.Find(character, name)?.clip;

    protected override void Update()
    {
        if (character != null) ManualUpdate(character.match.deltaTime);
    }

    /// <summary>
    /// One frame: the blend parameters, the animator run on by the time step, and the end of the clip when it has
    /// played out. The replay player calls it to bring a character into the middle of a state.
    /// </summary>
    public void ManualUpdate(float deltaTime)
    {
        if (!EnsureAnimator() || animator == null) return;
        UpdateBlendingParameters(deltaTime);
        animator.Update(deltaTime);
        if (deltaTime > 0f) poseVersion++;
        CheckAnimEnd();
    }

    /// <summary>
    /// Makes the engine animator once the match's clips have settled (no clip added since the last frame), and
    /// again whenever clips were added since it was made, entering the clip that plays as far in as it has played.
    /// </summary>
    private bool EnsureAnimator()
    {
        if (character == null || _controller == null || _body?.Skeleton == null) return animator != null;
        _container ??= character.scope.Find<AnimationContainer>();
        if (_container == null) return animator != null;
        var version = _container.clipsVersion;
        if (version != _seenVersion)
        {
            _seenVersion = version;
            return animator != null;
        }

        if (version == _builtVersion) return animator != null;
        Build(version);
        return true;
    }

    private AnimEventHandler? _events;

    private void Build(int version)
    {
        _builtVersion = version;
        // The clips' marks (the release, the cancel windows, sounds, effects, camera moves) reach the actions and the
        // presentation through the model's receiver.
        animator = new Animator(_controller!, _body!.Skeleton!, _findClip!) { EventReceiver = _events };
        _ball = MatchScope.Of(this).clientBall;
        clipBodyShape = CharacterAnimation.Find(character!, IdleState)?.bodyShape ?? AnimationContainer.DefaultBodyShape;
        poseVersion++;
        if (curAnimStateName.Length == 0) return;
        var state = character!.state;
        if (state.kinemo == curAnimStateName) Start(state);
    }

    /// <summary>Whether the state playing loops; a looping clip never ends an action.</summary>
    public bool isPlayingLoop => Loop;

    /// <summary>Plays the state's clip now (the state's animation and time were just set).</summary>
    public void PlayNow(string kinemo)
    {
        if (character != null) UpdateAnimation(character.state);
    }

    public void OnCharacterStateChanged(Character who, CharacterState state) => UpdateAnimation(state);

    /// <summary>The clip's end, once per started clip: the character lands, the speed goes back to 1, the action hears it.</summary>
    private void CheckAnimEnd()
    {
        if (AnimEnd || animator == null || character == null || curAnimStateName.Length == 0) return;
        float length;
        if (_standIn)
        {
            length = _standInLength;
        }
        else
        {
            var info = animator.GetCurrentState();
            if (!info.IsName(curAnimStateName)) return;
            length = info.ScaledLength;
        }

        if (length + _animSpeedAdjustmentBonus > character.match.localTime - character.state.time) return;
        AnimEnd = true;
        character.downToGround = true;
        character.m_fStartAniTime = 0f;
        animator.Speed = 1f;
        character.OnAnimEnd(curAnimStateName);
    }
}
