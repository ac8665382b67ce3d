using System.Numerics;
using Engine.Core;
using Engine.Tasks;
using Engine.Tasks.Contracts;

namespace QV;

/// <summary>
/// The tree agent of a tutorial helper: its tree ("QV_BT_Character_Tutorial") walks the helper to a target, shoots or
/// stands, as the helper's tutorial state says; the lessons set the state and the target. It acts through the
/// helper's actuator only, as every computer player does, and while it stands it leaves the actuator to the lesson's
/// own orders.
/// </summary>
public sealed class BTTutorialCharacter : TreeAgent
{
    public const string TypeName = "QV.BTTutorialCharacter";
    public const string DefaultTree = "QV_BT_Character_Tutorial";

    /// <summary>How close to the target a walk ends, and how close a start needs no walk at all.</summary>
    public const float ArriveDistance = 0.4f;
    public const float AlreadyThereDistance = 1.2f;

    public static readonly AgentContract<BTTutorialCharacter> Contract = new AgentContract<BTTutorialCharacter>(TypeName)
        .Reference("m_character", a => a.m_character)
        .Enum("m_curTutorialState", a => a.m_curTutorialState, (a, v) => a.m_curTutorialState = v)
        .Condition("CanAction", a => a.CanAction())
        .Action("GetCurTutorialState", _ => AgentStatus.Success)
        .Action("StartBehaviorTree", _ => AgentStatus.Success)
        .Action("OnIdle", a => a.OnIdle())
        .Action("OnMove", a => a.OnMove())
        .Action("OnShot", a => a.OnShot())
        .Action("OnPass", a => a.OnPass())
        .Action("OnPickup", a => a.OnPickup())
        .Action("OnDrivein", _ => AgentStatus.Failure);

    public static readonly TaskRegistry Registry = Contract.Register(new TaskRegistry());

    public Character? m_character;
    public ETutorialCharState m_curTutorialState;
    public AIBehaviourControl? m_Behaviorcontrol;
    public bool isCharactMoving;
    public Vector3 moveTarget;
    public Vector3 movePrePos;
    public bool isShooting;
    public ETutorialCharState m_startMoveState;

    /// <summary>The tree file's loader; the tests give one of their own.</summary>
    public Func<string, Engine.Assets.TextAsset?> loadAsset = AIAssetLoader.Load;

    protected override void Start()
    {
        m_character ??= GetComponent<Character>();
        m_Behaviorcontrol ??= GetComponent<AIBehaviourControl>();
        if (!InitPlayer()) Log.Error($"[BTTutorialCharacter] the tree \"{DefaultTree}\" did not load: {GameObject.Name} is left to the lessons' orders");
    }

    /// <summary>Loads the tutorial tree as the current tree; false when it does not load.</summary>
    public bool InitPlayer() => SetCurrentTree(BTTreeFiles.Load(DefaultTree, loadAsset, Registry));

    public void SetTutorialState(ETutorialCharState state) => m_curTutorialState = state;

    public void SetMoveTarget(Vector3 target) => moveTarget = target;

    public bool CanAction() => m_character is { isAI: true };

    public AgentStatus OnIdle()
    {
        m_Behaviorcontrol?.Stop();
        return AgentStatus.Success;
    }

    /// <summary>A walk to the target: done at once when already near it, given up when the lesson changes its mind.</summary>
    public AgentStatus OnMove()
    {
        if (m_character is not { } c) return AgentStatus.Failure;
        if (!isCharactMoving)
        {
            m_startMoveState = m_curTutorialState;
            if (VectorEx.DistanceYZero(c.position, moveTarget) <= AlreadyThereDistance)
            {
                m_curTutorialState = ETutorialCharState.EStay;
                return AgentStatus.Success;
            }
        }

        if (m_startMoveState == m_curTutorialState && MoveStep(c)) return AgentStatus.Running;
        isCharactMoving = false;
        m_Behaviorcontrol?.Stop();
        m_curTutorialState = ETutorialCharState.EStay;
        return AgentStatus.Success;
    }

    /// <summary>One step of the walk: false once there (or in a goal's pause); the order is given again when he heads away.</summary>
    private bool MoveStep(Character c)
    {
        if (c.match.phase == GameBehaviour.ID.GoalIn || VectorEx.DistanceYZero(c.position, moveTarget) <= ArriveDistance)
        {
            isCharactMoving = false;
            m_Behaviorcontrol?.Stop();
            return false;
        }

        if (!isCharactMoving)
        {
            moveTarget = AISteering.Clamp(c, moveTarget);
            if (VectorEx.DistanceYZero(c.position, moveTarget) <= ArriveDistance)
            {
                m_Behaviorcontrol?.Stop();
                return false;
            }

            Order(c);
            isCharactMoving = true;
            return true;
        }

        if (Vector3.Dot(VectorEx.YZero(moveTarget - c.position), VectorEx.YZero(c.state.velocity)) < 0f) Order(c);
        return true;
    }

    private void Order(Character c)
    {
        m_Behaviorcontrol?.MoveTarget(VectorEx.YZero(moveTarget));
        movePrePos = c.position;
    }

    /// <summary>The shot: ordered once, then waited for while the shooting action plays.</summary>
    public AgentStatus OnShot()
    {
        if (m_character is not { } c) return AgentStatus.Failure;
        if (!isShooting)
        {
            m_Behaviorcontrol?.Shoot();
            isShooting = true;
            return AgentStatus.Running;
        }

        if (c.state.behaviour is CharacterBehaviour.ID.MikanDrill or CharacterBehaviour.ID.Shoot or CharacterBehaviour.ID.JumpShotSide
            or CharacterBehaviour.ID.JumpShotQuick or CharacterBehaviour.ID.Floater or CharacterBehaviour.ID.Fadeaway or CharacterBehaviour.ID.Stuck)
            return AgentStatus.Running;
        isShooting = false;
        m_Behaviorcontrol?.Stop();
        m_curTutorialState = ETutorialCharState.EStay;
        return AgentStatus.Success;
    }

    public AgentStatus OnPass()
    {
        m_curTutorialState = ETutorialCharState.EStay;
        return AgentStatus.Invalid;
    }

    public AgentStatus OnPickup()
    {
        m_curTutorialState = ETutorialCharState.EStay;
        return AgentStatus.Invalid;
    }
}
