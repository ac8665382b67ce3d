using System.Numerics;

namespace QV;

/// <summary>
/// The defensive stance: the helper goes from spot to spot with the ball and drives at the rim from each, and the
/// user must stand in his way until he falls (a drive that meets a body ahead ends stuck or in a fall, by the two
/// players' power).
/// </summary>
public sealed class BasicTrainingDefstance : BasicTrainingBehaviour
{
    public override CharacterBehaviour.ID charBehavID => CharacterBehaviour.ID.Defstance;

    /// <summary>The helper has driven from the spot he went to; his next stop is a new spot.</summary>
    public bool drove;

    /// <summary>
    /// On his way with the ball: once his walk to the spot is over he drives at the rim, once that drive is over he
    /// heads for a new spot, and so on until he falls or the attempt runs out of time. Stopped short (a stuck drive
    /// leaves him holding the ball), he dribbles on.
    /// </summary>
    protected override void Update()
    {
        if (helperMode != HelperMode.Move || helper is not { } h || ball is not { } b || !b.IsOwner(h.charID) || isResetPending) return;
        if (Brain(h) is not { } brain || brain.current is not AIStateTraining || brain.nextGoal is not (null or AIStateTraining)) return;
        if (h.state.behaviour == CharacterBehaviour.ID.Keep)
        {
            h.ProcessQVTransition(CharacterBehaviour.ID.Dribble, false);
            return;
        }

        if (h.state.behaviour != CharacterBehaviour.ID.Dribble) return;
        if (!drove)
        {
            drove = Drive(h);
            return;
        }

        drove = false;
        helperIndex = NewIndex(helperPositions, helperIndex);
        brain.OnMove(helperSpot);
    }

    /// <summary>A drive at the rim, the stick pointed there; whether it started.</summary>
    private bool Drive(Character h)
    {
        var held = h.input.move;
        h.input.move = Vector3.Normalize(Ground(RimPosition - h.position));
        var started = h.ProcessQVTransition(h.IsContainQVBehaviour(CharacterBehaviour.ID.Penetration) ? CharacterBehaviour.ID.Penetration : CharacterBehaviour.ID.Drivein, false);
        if (!started) h.input.move = held;
        return started;
    }

    protected override void OnEnable()
    {
        BaseSetUp();
        helperMode = HelperMode.Stay;
        var spot = helperSpot;
        SetHelperPosition(spot, FacingRim(spot));
        SetBallPosition(spot);
        SetMode(helper, CharacterStatuesEffect.DefaultMode.Winner);
    }

    /// <summary>The helper took the ball: it heads for a new spot on the attacking side.</summary>
    public void PickupByHelper(int taskIndex)
    {
        if (helper is not { } h || ball is not { } b || !b.IsOwner(h.charID) || helperMode is not (HelperMode.Stay or HelperMode.Pickup) || isCompleteTask(taskIndex)) return;
        helperIndex = NewIndex(helperPositions, helperIndex);
        Brain(h)?.OnMove(helperSpot);
        helperMode = HelperMode.Move;
        drove = false;
        Join(h, 1);
    }

    /// <summary>The helper with the ball ran into the user and fell: one success.</summary>
    public void ProgressTaskbyDefstance(string key)
    {
        if (helper is not { } h || ball is not { } b || b.state.charID != h.charID || h.state.behaviour != CharacterBehaviour.ID.Falldown) return;
        ProgressTask(false, true);
        ShowDialogue(key);
    }

    public override void OnCharacterAction(Character character, CharacterBehaviour.ID before, CharacterBehaviour.ID now)
    {
        base.OnCharacterAction(character, before, now);
        if (character == helper && now == CharacterBehaviour.ID.Falldown) ProgressTaskbyDefstance(progressKey);
    }

    public void PickupByUser(string key)
    {
        if (user is not { } u || ball is not { } b || !b.IsOwner(u.charID)) return;
        Join(helper, 0);
        ShowDialogue(key);
        helperMode = HelperMode.Stay;
    }

    public void CollectBallByHelper()
    {
        helperMode = HelperMode.Pickup;
        Brain(helper)?.OnPickup();
    }
}
