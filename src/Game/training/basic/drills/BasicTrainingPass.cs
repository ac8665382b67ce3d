using System.Numerics;

namespace QV;

/// <summary>Passing: the helper on the user's team stands at a spot and gives the ball back after each pass; a long pass fails.</summary>
public sealed class BasicTrainingPass : BasicTrainingBehaviour
{
    public bool isAvailablePass;

    public override CharacterBehaviour.ID charBehavID => CharacterBehaviour.ID.Pass;

    protected override void OnEnable()
    {
        BaseSetUp();
        isAvailablePass = false;
        SetBallPosition();
        if (helperPositions.Length > 0)
        {
            var spot = helperPositions[Math.Clamp(helperIndex, 0, helperPositions.Length - 1)];
            SetHelperPosition(spot, FacingRim(spot));
        }

        if (user != null) Join(helper, user.team);
    }

    protected override void Update()
    {
        if (user is not { } u || ball is not { } b) return;
        if (isAvailablePass && b.owner != u.charID)
        {
            Brain(helper)?.OnPass(u);
            isAvailablePass = false;
            helperMode = HelperMode.Stay;
            return;
        }

        if (helperMode == HelperMode.Stay && b.owner != u.charID && !isAvailablePass) isAvailablePass = true;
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
