/*
 * Runs a practice play against the helper that ends either through ActionEnd or when EntryRoutine
 * sees the match clock run out; both switch to the duo mode and progress task 0. MovetoPickUp,
 * HelperShoot and StartFollowing steer the helper and share helperMode, while shootable carries
 * the permission to shoot from a pickup to the next shot. Resume sets isGaming, after which those
 * three return at once.
 */
using System.Collections;
using Engine.Core;

namespace QV;

/// <summary>
/// A play against the helper, with the score reset: the helper picks up loose balls, shoots when it has one and
/// otherwise follows the ball. The first rebound of the user's side (or an ended drive, or in the duo a reception)
/// completes the lesson, and so does the match clock running out.
/// </summary>
public sealed class VersusTutorial : TutorialBehaviour
{
    public const string SuccessDescription = "成功";
    public const float SHOT_TIME = 3.5f;
    public const float StartWait = 5f;
    public const float FollowEvery = 1f;

    /// <summary>
    /// Set when the helper is sent after a loose ball and cleared by the shot order, so each pickup
    /// order allows one shot.
    /// </summary>
    public bool shootable;
    public bool isPrevState;
    public float waitTime;
    public bool isGaming;
    public bool isComplete;

    /// <summary>
    /// The running Follow coroutine, or null when none runs; StartFollowing relies on this to avoid
    /// a second one.
    /// </summary>
    private Coroutine? following;

    public override CharacterBehaviour.ID charBehavID => CharacterBehaviour.ID.Keep;

    public override IEnumerator EntryRoutine()
    {
        referee?.ResetScore();
        if (GameManager.ExistingIn(scope) is { } root) root.manual = false;
        HelperLesson.SetMode(helper, CharacterStatuesEffect.DefaultMode.Loser);
        HelperLesson.SetMode(user, CharacterStatuesEffect.DefaultMode.WinnerOnlyTwoPoints);
        // The clock is first read after five seconds. From then on the wait ends only when the
        // remaining time drops below zero; exactly zero, or a missing state read as zero, keeps it
        // waiting.
        yield return new WaitForSeconds(StartWait);
        while ((state?.matchRemainTime ?? 0f) >= 0f) yield return null;
        scope.mode.SetGameMode(VUVuvov2Odev.GameMode.TUTORIAL_DUO);
        ProgressTask(0);
    }

    protected override void Update()
    {
        if (scope.phaseOrNone != GameBehaviour.ID.Playing || helper is not { } h) return;
        if (h.GetQVBehaviour<Rebound>(CharacterBehaviour.ID.Rebound) is { } rebound && rebound.StrongCanReboundAI())
            HelperChangeAction(CharacterBehaviour.ID.Rebound);
    }

    public void MovetoPickUp()
    {
        if (isGaming) return;
        if (HelperLesson.BallIsLoose(ball))
        {
            helperMode = HelperMode.Pickup;
            HelperLesson.Brain(helper)?.OnPickup();
            shootable = true;
            return;
        }

        helperMode = HelperMode.Stay;
    }

    /// <summary>
    /// While isPrevState is set, each call adds one frame's time and returns until SHOT_TIME is
    /// reached, so the 3.5 seconds hold only if it is called once a frame.
    /// </summary>
    public void HelperShoot()
    {
        if (isGaming) return;
        if (isPrevState)
        {
            waitTime += Time.DeltaTime;
            if (waitTime < SHOT_TIME) return;
            waitTime = 0f;
            isPrevState = false;
        }

        if (helper is { } h && ball is { } b && b.IsOwner(h.charID) && shootable) helperMode = HelperMode.ShootReady;
        // ShootReady alone is not enough: the ball must still be owned and the phase Playing, else
        // the mode stays ready for a later call.
        if (helperMode != HelperMode.ShootReady || ball?.state.behaviour != BallBehaviour.ID.OWNED || scope.phaseOrNone != GameBehaviour.ID.Playing) return;
        HelperLesson.Brain(helper)?.OnShot();
        helperMode = HelperMode.Stay;
        shootable = false;
    }

    public void StartFollowing()
    {
        if (isGaming) return;
        if (helper is { } h && ball is { } b && b.IsOwner(h.charID))
        {
            StopFollowing();
            return;
        }

        // Repeated calls keep the coroutine already running.
        following ??= StartCoroutine(Follow());
    }

    public void StopFollowing()
    {
        if (following == null) return;
        StopCoroutine(following);
        following = null;
    }

    private IEnumerator Follow()
    {
        while (true)
        {
            if (helper is { } h && user is { } u && ball is { } b)
            {
                // Close to the user the helper takes the defensive stance, otherwise he moves; the
                // choice is made anew once per FollowEvery.
                HelperChangeAction(AIControlUtil.CloseEnoughDefence(h, u) ? CharacterBehaviour.ID.Defstance : CharacterBehaviour.ID.CharacterMove);
                HelperLesson.Brain(h)?.OnMove(VectorEx.YZero(b.Transform.Position));
                helperMode = HelperMode.Move;
            }

            yield return new WaitForSeconds(FollowEvery);
        }
    }

    /// <summary>The lesson turns into a match: the single-play two-on-two mode, the HUD by the value, the board up.</summary>
    public void Resume(bool value)
    {
        scope.mode.SetGameMode(VUVuvov2Odev.GameMode.SINGLE_2ON2);
        hud?.SetControlUI(value);
        hud?.SetCommonUI(value);
        hud?.commons.scoreBoard?.root.SetActive(true);
        isGaming = true;
    }

    public override void ActionEnd(Character character, CharacterBehaviour.ID id)
    {
        if (isComplete) return;
        scope.mode.SetGameMode(VUVuvov2Odev.GameMode.TUTORIAL_DUO);
        uiController?.dialogueController.ShowDescription(SuccessDescription);
        isComplete = true;
        ProgressTask(0);
        Log.Info($"[VersusTutorial] {character.GameObject.Name} ended {id}: the lesson is done");
    }

    public override void OnExit()
    {
        // Cleared along with the stop below, so a later StartFollowing does not mistake the dead
        // coroutine for a running one.
        following = null;
        StopAllCoroutines();
        tutorialManager?.dialogueManager?.FirstStart();
    }
}
