/*
 * Repeats a cycle in which the helper holds the ball for WAITING_TIME, goes through the inherited
 * countdown and shoots. From the shot on, wasShoot stays set until a handler settles the result: a
 * rebound by the user succeeds, while a plain pick-up or a rebound animation that leaves the ball
 * unowned fails through FailShot. Update starts no new wait while wasShoot is set, so the next
 * cycle depends on that flag being cleared.
 */
namespace QV;

/// <summary>Rebounds: the helper holds the ball, counts down and always misses; the user must take the rebound.</summary>
public sealed class BasicTrainingRebound : HelperShotDrill
{
    public const float WAITING_TIME = 3f;

    public float waitingTime;

    /// <summary>When set, every helper shot flies this flight.</summary>
    public string fixedBallAnimtionName = "";

    public override CharacterBehaviour.ID charBehavID => CharacterBehaviour.ID.Rebound;

    protected override HelperMode afterShot => HelperMode.Stay;

    protected override void OnEnable()
    {
        BaseSetUp();
        SetUpShooter();
        if (fixedBallAnimtionName.Length > 0) scope.Find<AnimationContainer>()?.DisableBallAnimFind(fixedBallAnimtionName);
    }

    protected override void Update()
    {
        // The mode may be Stay or Move here; ShootReady is excluded so the wait does not run
        // alongside the countdown. With 3 seconds of waiting and 3 of countdown, a full cycle
        // shoots about 6 seconds after the helper gets the ball.
        if (helper is { } h && ball is { } b && b.IsOwner(h.charID) && helperMode != HelperMode.ShootReady && !wasShoot)
        {
            waitingTime += matchDelta;
            if (waitingTime >= WAITING_TIME)
            {
                waitingTime = 0f;
                ShootReady();
            }
        }

        TickShotCountdown();
    }

    /// <summary>The user came down with the ball from a rebound: one success.</summary>
    public void GetAsRebound(string unused)
    {
        // The behaviour tells a rebound from a pick-up: PickupByUser accepts only Pickup and
        // CharacterMove, so one catch cannot pass both checks.
        if (user is not { } u || ball is not { } b || !b.IsOwner(u.charID) || u.state.behaviour != CharacterBehaviour.ID.Rebound) return;
        helperMode = HelperMode.Stay;
        ProgressTask(false, true);
        wasShoot = false;
    }

    /// <summary>The user picked the ball up instead of rebounding it.</summary>
    public void PickupByUser(string unused)
    {
        if (user is not { } u || ball is not { } b || !b.IsOwner(u.charID) || u.state.behaviour is not (CharacterBehaviour.ID.Pickup or CharacterBehaviour.ID.CharacterMove)) return;
        helperMode = HelperMode.Stay;
        FailShot();
    }

    public void PickupByHelper(int taskIndex)
    {
        // Outside play the helper only returns to Stay, and no failure is counted.
        if (GameManager.ExistingIn(scope)?.state.behaviour != GameBehaviour.ID.Playing)
        {
            helperMode = HelperMode.Stay;
            return;
        }

        if (helper is not { } h || ball is not { } b || !b.IsOwner(h.charID) || helperMode is not (HelperMode.Stay or HelperMode.Pickup) || isCompleteTask(taskIndex)) return;
        // Move makes a repeated call for the same possession return early, yet still lets Update
        // begin the next wait.
        helperMode = HelperMode.Move;
        FailShot();
    }

    /// <summary>A rebound ended with nobody holding the ball.</summary>
    public override void OnAnimEnd(string curAnimStateName)
    {
        if (curAnimStateName.Contains("rebound", StringComparison.OrdinalIgnoreCase) && ball is { } b && b.state.behaviour != BallBehaviour.ID.OWNED) FailShot();
    }

    public override void ProgressTask(bool isFailed, bool resetPosition)
    {
        uiController?.SetCountdownActive(false);
        base.ProgressTask(isFailed, resetPosition);
    }

    public override void OnExit()
    {
        uiController?.SetCountdownActive(false);
        // Lifts the fixed flight that OnEnable may have set, so later shots choose their flights
        // normally again.
        scope.Find<AnimationContainer>()?.EnableBallAnimFind();
        helperMode = HelperMode.Stay;
        elapsedTime = 0f;
        waitingTime = 0f;
        wasShoot = false;
        BaseExit();
    }
}
