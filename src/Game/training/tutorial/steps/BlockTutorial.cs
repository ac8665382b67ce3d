using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace QV;

/// <summary>
/// Blocking: the helper stands on its spot with the ball; when the user comes to the ring in front of it the
/// helper shoots, and a block of that shot counts. A miss off the rim sets the shooter up again, a basket starts over.
/// </summary>
public sealed class BlockTutorial : TutorialBehaviour
{
    public const string Description = "在对方前面点击O键，可以盖帽";
    public const string SuccessDescription = "成功";
    private const float SparkHeight = 0.75f;

    /// <summary>How far in front of the shooter the ring lies: where a defender stands, clear of the shooter's body.</summary>
    public const float RingDistance = 1f;

    /// <summary>
    /// The ring's radius: the ring lies wholly within the automatic block's reach in front of the shooter, so that
    /// wherever on it the user stands when the shooter goes up, the block goes up by itself.
    /// </summary>
    public const float RingRange = ShotBlock.AutoRadius - RingDistance;

    public TutorialTriggerObject? tutorialTriggerObject;
    public Vector3 helperPosition = new(0f, 0f, 6.5f);
    public float helperYaw;
    public bool isComplete;
    public bool aiMode;

    private TutorialTriggerObject? copy;

    public override CharacterBehaviour.ID charBehavID => CharacterBehaviour.ID.ShotBlock;

    /// <summary>The ring's spot: in front of the shooter as it stands on its spot and faces.</summary>
    public Vector3 ringPosition
    {
        get
        {
            var yaw = helperYaw * MathF.PI / 180f;
            return HelperLesson.Ground(helperPosition) + new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * RingDistance;
        }
    }

    public void HelperShootReady()
    {
        var spot = HelperLesson.Ground(helperPosition);
        // The shot to block is the helper's: his side attacks (the ball clear before it left the attack with the user,
        // and a shooter on defence never shot).
        if (state is { } s && helper is { } h) s.attackTeam = (int)h.team;
        SetPositionBall(spot);
        SetHelperPosition(spot, helperYaw);
        // The shooter takes the ball at its feet before the user can reach it.
        HelperLesson.Brain(helper)?.OnPickup();
        Log.Info($"[BlockTutorial] the shooter is back at {spot}");
    }

    protected override void OnEnable()
    {
        BaseEntry();
        if (tutorialManager is null) return;
        tutorialManager.dialogueManager?.HideScoreboard();
        HelperLesson.SetMode(user, CharacterStatuesEffect.DefaultMode.Winner);
        SetUserPosition(HelperLesson.PlayerStart(tutorialManager));
        HelperLesson.SetMode(helper, CharacterStatuesEffect.DefaultMode.Loser);
        SetHelperPosition(HelperLesson.Ground(helperPosition), helperYaw);
        SetBallPositionByRandom(0);
        HelperShootReady();
        if (tutorialTriggerObject != null)
        {
            copy = tutorialTriggerObject.MakeCopy(RingRange);
            copy.GameObject.SetActive(true);
            copy.tutorialBehaviour = this;
            var ring = ringPosition;
            copy.PlaceAt(ring);
            copy.PlaceParticleAt(new Vector3(ring.X, SparkHeight, ring.Z));
            copy.RestartParticle();
        }

        user?.GetQVBehaviour<ShotBlock>(CharacterBehaviour.ID.ShotBlock)?.BlockTutorialStartScheduleAuto();
        uiController?.dialogueController.ShowDescription(Description);
    }

    public void BlockSuccess()
    {
        Log.Info("[BlockTutorial] block success?");
        if (ball is not { } b || b.state.charBehaviour != CharacterBehaviour.ID.ShotBlock) return;
        uiController?.dialogueController.ShowDescription(SuccessDescription);
        isComplete = true;
        ProgressTask(0);
    }

    public void ResetBall(Vector3 position) => SetPositionBall(position);

    /// <summary>The user stands on the ring: the shooter is asked to go up (a shooter already up goes on).</summary>
    public void UserOnRing()
    {
        if (helper is not { } h || Character.GetByID(h.charID) is not { } shooter || CharacterBehaviourEx.IsShootAction(shooter.state.behaviour)) return;
        if (shooter.ProcessQVTransition(CharacterBehaviour.ID.Shoot)) Log.Info($"[BlockTutorial] the shooter goes up with the user at {user?.position}");
    }

    /// <summary>
    /// The user took the ball (a miss's rebound, or the ball set at the shooter's feet while he stood by): the shooter
    /// is set up again and the user goes back to his start, to step onto the ring again; else the lesson would wait
    /// for a shot that nobody takes.
    /// </summary>
    public override void PickUp()
    {
        if (isComplete || user is not { } u || ball is not { } b || !b.IsOwner(u.charID)) return;
        var start = HelperLesson.PlayerStart(tutorialManager);
        Log.Info($"[BlockTutorial] the user took the ball: back to his start at {start}");
        SetUserPosition(start);
        HelperShootReady();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Space)) HelperShootReady();
        if (Input.GetKeyDown(Key.F1)) HelperChangeAction(CharacterBehaviour.ID.Shoot);
        if (!Input.GetKeyDown(Key.F2)) return;
        aiMode = !aiMode;
        AIModeOn(aiMode);
    }

    public override void OnExit()
    {
        copy?.GameObject.SetActive(false);
        tutorialManager?.dialogueManager?.FirstStart();
    }
}
