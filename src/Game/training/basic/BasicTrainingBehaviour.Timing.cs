using System.Collections;
using Engine.Core;

namespace QV;

public abstract partial class BasicTrainingBehaviour
{
    /// <summary>Seconds of match time allowed between attempts while the countdown runs.</summary>
    public const float CountDownLimitSeconds = 20f;

    /// <summary>Seconds of dribbling allowed while the time limit runs.</summary>
    public const float DribbleLimitSeconds = 20f;

    public int count;
    public bool isCountDownStarted = true;
    public float countDownTime;
    public float countDownLimitTime = CountDownLimitSeconds;
    public bool isCountDownEnabled;
    public bool hasBall;
    public float startTime;
    public float timeLimit = DribbleLimitSeconds;
    public bool isFailedByTime;

    /// <summary>The drill places the characters itself after an attempt; the base's return only waits.</summary>
    public bool ignoreResetPosition;

    private Coroutine? countDownRoutine;
    private Coroutine? dribbleRoutine;

    private int firstCount => isTaskExist ? objectives[0].currentCount : 0;

    public bool isCountDownRunning => countDownRoutine != null;

    public bool isWaitingTimePenaltyRunning => dribbleRoutine != null;

    /// <summary>
    /// Every attempt must follow the previous one (or the start) within the limit of match time, else a time-out
    /// counts as a failed attempt and the timing starts again. A drill without objectives has no countdown.
    /// </summary>
    public void StartCountDown()
    {
        if (!isTaskExist) return;
        isCountDownEnabled = true;
        if (countDownRoutine != null) StopCoroutine(countDownRoutine);
        countDownRoutine = StartCoroutine(CountDown());
    }

    public void StopCountDown()
    {
        isFailedByTime = false;
        isCountDownEnabled = false;
        if (countDownRoutine != null) StopCoroutine(countDownRoutine);
        countDownRoutine = null;
        RearmCountDown();
    }

    private void RearmCountDown()
    {
        isCountDownStarted = true;
        countDownTime = 0f;
        count = firstCount;
    }

    private IEnumerator CountDown()
    {
        while (StepCountDown(matchDelta)) yield return null;
        countDownRoutine = null;
    }

    /// <summary>One frame of the attempt countdown with the match clock's step; false once it is switched off.</summary>
    public bool StepCountDown(float delta)
    {
        if (!isCountDownEnabled)
        {
            isFailedByTime = false;
            return false;
        }

        if (!isCountDownStarted)
        {
            RearmCountDown();
            return true;
        }

        if (count != firstCount) isCountDownStarted = false;
        countDownTime += delta;
        if (countDownTime >= countDownLimitTime && isCountDownStarted)
        {
            isCountDownStarted = false;
            countDownTime = 0f;
            isFailedByTime = true;
            Invoke(BasicTrainingEvents.OnFailed);
        }

        return true;
    }

    /// <summary>The user may dribble the ball for the time limit; longer counts a failed attempt.</summary>
    public virtual void StartWaitingTimePenalty()
    {
        if (dribbleRoutine != null) StopCoroutine(dribbleRoutine);
        dribbleRoutine = StartCoroutine(WaitingTimePenalty());
    }

    public virtual void StopWaitingTimePenalty()
    {
        if (dribbleRoutine == null) return;
        startTime = 0f;
        hasBall = false;
        StopCoroutine(dribbleRoutine);
        dribbleRoutine = null;
    }

    private bool userDribbles => user is { } u && CharacterBehaviourEx.IsAction(Current(u), CharacterState.ActionType.Dribble);

    protected virtual IEnumerator WaitingTimePenalty()
    {
        while (true)
        {
            var owner = ball?.owner ?? 0;
            StepWaitingTimePenalty(user != null && owner == user.charID, owner != 0 && (helper == null || owner != helper.charID), userDribbles, matchDelta);
            yield return null;
        }
    }

    /// <summary>
    /// One frame of the dribble time limit: timing starts once the user dribbles the ball and goes on while someone
    /// other than the helper holds it and the user dribbles; at the limit a failed attempt counts. Anything else
    /// (a pass, a shot, a loose ball) starts the timing again from zero.
    /// </summary>
    public void StepWaitingTimePenalty(bool userOwns, bool heldByOtherThanHelper, bool userDribbling, float delta)
    {
        if (!hasBall)
        {
            if (userOwns && userDribbling) hasBall = true;
            return;
        }

        if (heldByOtherThanHelper && userDribbling)
        {
            startTime += delta;
            if (startTime < timeLimit) return;
            isFailedByTime = true;
            ShowDialogue(timeOutKey);
            Invoke(BasicTrainingEvents.OnFailed);
        }

        startTime = 0f;
        hasBall = false;
    }
}
