using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace QV;

/// <summary>
/// Driving past the helper: the user attacks with the ball at his feet; an ended drive that leaves him the ball
/// completes the lesson. The helper taking the ball sets both up again; a basket starts over. Leaving it hands back
/// to the coach, as the other lessons do: it is no finale, and leaving the match from here would cut off every lesson
/// after it.
/// </summary>
public sealed class PenetrationTutorial : TutorialBehaviour
{
    public const string Description = "点击方向键+△键进行突破";
    public const string SuccessDescription = "成功";

    /// <summary>The drive is a skill of its own: the lesson lends it to a user who does not carry it.</summary>
    public const uint SkillId = (uint)CharacterBehaviour.ID.Penetration;

    public Vector3 helperPosition = new(0f, 0f, 7f);
    public float helperYaw = 180f;
    public bool isComplete;
    public bool aiMode;

    public override CharacterBehaviour.ID charBehavID => CharacterBehaviour.ID.Penetration;

    public void HelperReset()
    {
        if (user is { } u) SetPositionBall(u.position);
        var spot = HelperLesson.Ground(helperPosition);
        SetHelperPosition(spot, helperYaw);
        Log.Info($"[PenetrationTutorial] the defender is back at {spot}");
    }

    protected override void OnEnable()
    {
        BaseEntry();
        if (tutorialManager is null) return;
        tutorialManager.dialogueManager?.HideScoreboard();
        // The dunk lesson's ring is no target here.
        tutorialManager.TriggerObject?.GameObject.SetActive(false);
        HelperLesson.SetMode(user, CharacterStatuesEffect.DefaultMode.Winner);
        if (user is { } u && u.GetQVBehaviour(CharacterBehaviour.ID.Penetration) == null) u.skill.ForceEquipSkill(SkillId, 1);
        SetUserPosition(HelperLesson.PlayerStart(tutorialManager));
        HelperLesson.SetMode(helper, CharacterStatuesEffect.DefaultMode.Loser);
        SetHelperPosition(HelperLesson.Ground(helperPosition), helperYaw);
        SetBallPositionByRandom(0);
        HelperReset();
        AttackWithUser();
        uiController?.dialogueController.ShowDescription(Description);
    }

    private void AttackWithUser()
    {
        if (state is { } s && user is { } u) s.attackTeam = (int)u.team;
    }

    public override void PickUp()
    {
        if (ball is { } b && user is { } u && b.owner != u.charID) HelperReset();
    }

    public override void ActionEnd(Character character, CharacterBehaviour.ID id)
    {
        if (isComplete) return;
        uiController?.dialogueController.ShowDescription(SuccessDescription);
        if (ball is { } b && user is { } u && b.IsOwner(u.charID))
        {
            isComplete = true;
            ProgressTask(0);
        }

        Log.Info($"[PenetrationTutorial] {character.GameObject.Name} ended {id}");
    }

    public void ResetBall(Vector3 position) => SetPositionBall(position);

    protected override void Update()
    {
        AttackWithUser();
        if (Input.GetKeyDown(Key.Space)) HelperReset();
        if (Input.GetKeyDown(Key.F1)) HelperChangeAction(CharacterBehaviour.ID.Shoot);
        if (!Input.GetKeyDown(Key.F2)) return;
        aiMode = !aiMode;
        AIModeOn(aiMode);
    }

    public override void OnExit()
    {
        BaseExit();
        tutorialManager?.dialogueManager?.FirstStart();
    }
}
