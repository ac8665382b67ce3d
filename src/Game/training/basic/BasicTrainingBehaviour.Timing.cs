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
        while (true)
        {
            if (!isCountDownEnabled)
            {
                isFailedByTime = false;
                countDownRoutine = null;
                yield break;
            }

            if (isCountDownStarted)
            {
                if (count != firstCount) isCountDownStarted = false;
                countDownTime += matchDelta;
                if (countDownTime >= countDownLimitTime && isCountDownStarted)
                {
                    isCountDownStarted = false;
                    countDownTime = 0f;
                    isFailedByTime = true;
                    Invoke(BasicTrainingEvents.OnFailed);
                }
            }
            else
            {
                RearmCountDown();
            }

            yield return null;
        }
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

    private bool userDribbles => user is { } u && ball is { } b && b.IsOwner(u.charID) && CharacterBehaviourEx.IsAction(Current(u), CharacterState.ActionType.Dribble);

    protected virtual IEnumerator WaitingTimePenalty()
    {
        while (true)
        {
            if (!hasBall)
            {
                if (userDribbles) hasBall = true;
            }
            else if (ball is { } b && b.owner != 0 && (helper == null || b.owner != helper.charID) && user is { } u
                     && CharacterBehaviourEx.IsAction(Current(u), CharacterState.ActionType.Dribble))
            {
                startTime += matchDelta;
                if (startTime >= timeLimit)
                {
                    isFailedByTime = true;
                    ShowDialogue(timeOutKey);
                    Invoke(BasicTrainingEvents.OnFailed);
                    startTime = 0f;
                    hasBall = false;
                }
            }
            else
            {
                startTime = 0f;
                hasBall = false;
            }

            yield return null;
        }
    }
}
