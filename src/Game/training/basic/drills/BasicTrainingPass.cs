using System.Numerics;

namespace QV;

/// <summary>Passing: the helper on the user's team stands at a spot and gives the ball back after each pass; a long pass fails.</summary>
public sealed class BasicTrainingPass : BasicTrainingBehaviour
{
    public bool isAvailablePass;

    /// <summary>The helper has his order to pass back; it is not given again until the ball is back with the user.</summary>
    public bool passOrdered;

    public override CharacterBehaviour.ID charBehavID => CharacterBehaviour.ID.Pass;

    protected override void OnEnable()
    {
        BaseSetUp();
        isAvailablePass = false;
        passOrdered = false;
        SetBallPosition();
        if (helperPositions.Length > 0)
        {
            var spot = helperPositions[Math.Clamp(helperIndex, 0, helperPositions.Length - 1)];
            SetHelperPosition(spot, FacingRim(spot));
        }

        if (user != null) Join(helper, user.team);
    }

    /// <summary>
    /// The helper passes back to the user once for each ball he holds: ordered again every other frame, his brain
    /// would start its pass's wait over each time, and the ball came back only through the drill's reset; ordered
    /// while the user's pass still flies, the order would find no ball in his hands and lapse.
    /// </summary>
    protected override void Update()
    {
        if (user is not { } u || ball is not { } b) return;
        if (b.owner == u.charID) passOrdered = false;
        if (isAvailablePass && helper is { } h && b.IsOwner(h.charID))
        {
            Brain(h)?.OnPass(u);
            isAvailablePass = false;
            passOrdered = true;
            helperMode = HelperMode.Stay;
            return;
        }

        if (helperMode == HelperMode.Stay && b.owner != u.charID && !isAvailablePass && !passOrdered) isAvailablePass = true;
    }

    /// <summary>The user's pass: a long one fails, any other counts.</summary>
    public void ProgressTaskAsPassByUser(int unused)
    {
        if (user is not { } u || ball is not { } b || b.passSender != u.charID) return;
        if (scope.Find<IBallCharacters>() is { } characters && b.state.IsLongPass(characters, scope.clock.local)) Invoke(BasicTrainingEvents.OnFailed);
        else ProgressTask(false, true);
    }

    public void PickupByHelper(int taskIndex)
    {
        if (user is not { } u || ball is not { } b || b.owner == u.charID || isAvailablePass || isCompleteTask(taskIndex)) return;
        isAvailablePass = true;
        helperMode = HelperMode.Stay;
    }

    public override void OnExit()
    {
        SetBallPosition();
        BaseExit();
    }
}
