using Engine.Core;

namespace QV;

/// <summary>
/// What the skill gate asks of an action: its level and out-of-match id, its own precondition (asked at most once a
/// frame), its start, and the chance by which a finishing move is drawn. An action overrides only what it has.
/// </summary>
public partial class CharacterBehaviour
{
    private int _canBehaviourFrame = -1;
    private bool _canBehaviourAnswer;

    /// <summary>The skill level the action was created with (1 for the default skills).</summary>
    public int level { get; set; } = 1;

    /// <summary>The action as a lobby item: kind × 1000000 + id × 100 + level.</summary>
    public int outgameSkillID { get; set; }

    /// <summary>
    /// The action's own precondition. The answer is kept for the rest of the frame: the gate, the HUD buttons and the
    /// AI all ask within one frame, and the answer cannot change before the world moves on.
    /// </summary>
    public bool CanBehaviour()
    {
        var frame = Time.FrameCount;
        if (frame == _canBehaviourFrame) return _canBehaviourAnswer;
        _canBehaviourFrame = frame;
        _canBehaviourAnswer = CanBehaviour_Internal();
        return _canBehaviourAnswer;
    }

    /// <summary>Forgets the frame's answer, for a caller that changed what the precondition reads.</summary>
    public void ForgetCanBehaviour() => _canBehaviourFrame = -1;

    /// <summary>The precondition itself; an action without one may always start.</summary>
    protected virtual bool CanBehaviour_Internal() => true;

    /// <summary>Starts the action: decided here in single play, announced to the server otherwise.</summary>
    public void ProcessBehaviour()
    {
        if (character == null) return;
        SetAllAnimationSpeed();
        if (character.match.singlePlay) ProcessSingleBehaviour();
        else ProcessMultiBehaviour();
    }

    /// <summary>The plain start: the character's state names the action and the change goes out.</summary>
    protected virtual void ProcessSingleBehaviour() => EnterState();

    protected virtual void ProcessMultiBehaviour() => EnterState();

    private void EnterState()
    {
        if (character == null) return;
        character.state.behaviour = charBehavID;
        character.NotifyStateChanged(false);
    }

    /// <summary>Announces the state the start function filled; with dontNotify false it also goes to the network.</summary>
    public void NotifyStateChanged(bool dontNotify) => character?.NotifyStateChanged(dontNotify);

    public void ChangeCharacterBehavior(ID id) => character?.ChangeCharacterBehavior(id);

    /// <summary>Starts the action from a state that arrived for a character this device does not decide.</summary>
    public virtual void StartAction() { }

    /// <summary>The start effect of a fever skill: the one the skill table names for this skill at its level.</summary>
    public virtual void PlayStartFx()
    {
        if (character != null) FeverStartEffect.Play(character, charBehavID, level);
    }

    /// <summary>
    /// The weight by which a finishing move is drawn among others, in percent: a move with no chance of its own is
    /// always taken when it may start.
    /// </summary>
    public virtual float GetInvokePercent() => 100f;

    /// <summary>The answer to a pending-action message this action sent.</summary>
    public virtual void OnReceivedPendingBehaviourPacket(PendingActionPacket packet) { }
}
