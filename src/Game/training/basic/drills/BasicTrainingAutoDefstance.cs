using System.Numerics;

namespace QV;

/// <summary>The automatic stance: the helper moves from spot to spot and the user must hold the stance for five seconds at a time.</summary>
public sealed class BasicTrainingAutoDefstance : BasicTrainingBehaviour
{
    public const float AUTO_DEFSTANCE_END_TIME = 5f;

    public bool autoDefstanceReady;
    public float autoDefstanceStartTime;

    public override CharacterBehaviour.ID charBehavID => CharacterBehaviour.ID.AutoDefstance;

    protected override void Update()
    {
        CheckStance(Current(user), matchDelta);
        if (helperMode != HelperMode.Move || helper is not { } h || !AIControlUtil.CloseEnough(h.position, helperSpot, 0.3f)) return;
        helperIndex = NewIndex(helperPositions, helperIndex);
        Brain(h)?.OnMove(helperSpot);
    }

    /// <summary>One frame of the stance timing with the user's current action.</summary>
    public void CheckStance(CharacterBehaviour.ID current, float delta)
    {
        if (!autoDefstanceReady)
        {
            if (current != CharacterBehaviour.ID.AutoDefstance) return;
            autoDefstanceReady = true;
            autoDefstanceStartTime = 0f;
            return;
        }

        if (current is CharacterBehaviour.ID.AutoDefstance or CharacterBehaviour.ID.AnkleBreaker)
        {
            autoDefstanceStartTime += delta;
            if (autoDefstanceStartTime < AUTO_DEFSTANCE_END_TIME) return;
            ProgressTask(false, true);
        }

        autoDefstanceReady = false;
        autoDefstanceStartTime = 0f;
    }

    public void PickupByHelper(int taskIndex)
    {
        if (helper is not { } h || ball is not { } b || !b.IsOwner(h.charID) || isCompleteTask(taskIndex)) return;
        helperIndex = NewIndex(helperPositions, helperIndex);
        Brain(h)?.OnMove(helperSpot);
        helperMode = HelperMode.Move;
    }
}
