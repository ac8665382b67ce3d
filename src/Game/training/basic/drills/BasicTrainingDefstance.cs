using System.Numerics;

namespace QV;

/// <summary>The defensive stance: the helper drives from spot to spot and the user must stand in its way until it falls.</summary>
public sealed class BasicTrainingDefstance : BasicTrainingBehaviour
{

    public override CharacterBehaviour.ID charBehavID => CharacterBehaviour.ID.Defstance;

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
