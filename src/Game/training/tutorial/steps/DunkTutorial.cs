/*
 * Stages the dunk lesson when the step is enabled and closes it when the dunk is reported.
 * OnEnable prepares user, skill and ball first, then the manager's ring and the on-screen hints.
 * DunkSussce, which nothing in this class calls, ends the lesson.
 */
using System.Numerics;

namespace QV;

/// <summary>The enhanced dunk: its power skill put on the user, a ring of light to dunk from, and every such dunk scores.</summary>
public sealed class DunkTutorial : TutorialBehaviour
{
    public const string Description = "移动至光圈区域，点击强化扣篮键";
    public const string SuccessDescription = "파워덩크 성공. ";
    public const uint SkillId = 2010;
    public static readonly Vector3 UserStart = new(0f, 0f, 5f);
    public static readonly Vector3 RingSpot = new(-2f, 0f, 10f);

    public override CharacterBehaviour.ID charBehavID => CharacterBehaviour.ID.Dunk;

    protected override void OnEnable()
    {
        BaseEntry();
        if (!IsBehaviour(charBehavID)) return;
        SetUserPosition(UserStart);
        if (user is { } u)
        {
            u.skill.ForceEquipSkill(SkillId, 1);
            // Comes after SetUserPosition, since the ball goes to wherever the user stands by now.
            SetPositionBall(u.position);
            if (u.GetQVBehaviour<Fever2EnhancedDunk>(CharacterBehaviour.ID.Fever2EnhancedDunk) is { } dunk) dunk.cheat = Dunk.Cheat.Success;
        }

        // Without a manager the user and ball are still set up, but no text, ring or pointer
        // appears.
        if (tutorialManager is not { } manager) return;
        uiController?.dialogueController.ShowDescription(Description);
        hud?.plays.controls?.feverButton.FeverButtonContainerActive(false);
        if (manager.TriggerObject is { } ring)
        {
            ring.GameObject.SetActive(true);
            ring.PlaceAt(RingSpot);
            ring.PlaceParticleAt(RingSpot);
            // It only marks the spot: it does not count.
            ring.isComplete = true;
            // BallClearTutorial uses the same ring and hides it on exit only while still its
            // owner, so this claim keeps it lit.
            ring.tutorialBehaviour = this;
        }

        ShowPointer("Power", -130f, 55f);
    }

    /// <summary>
    /// Resumes the coach here on success, where BallClearTutorial and BlockTutorial do so in
    /// OnExit.
    /// </summary>
    public void DunkSussce()
    {
        uiController?.dialogueController.ShowDescription(SuccessDescription);
        ProgressTask(0);
        tutorialManager?.dialogueManager?.FirstStart();
        tutorialManager?.TriggerObject?.GameObject.SetActive(false);
    }
}
