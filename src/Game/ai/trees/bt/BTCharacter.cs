using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Tasks.Contracts;

namespace QV;

/// <summary>
/// The behaviour-tree agent of a computer-controlled match character: set up with one tree and one tuning row of
/// "AI_Arbo.csv" chosen by mode, side, scene (or the lobby's hardness) and character, it runs its tree once a frame.
/// The tree decides; its leaves are the agent's conditions, measures and actions (<see cref="BTCharacterContract"/>)
/// and its tree-visible properties below. The agent never moves the character itself: it acts through the actuator,
/// the character's input and the skill gate. Its fields keep the names the trees know them by.
/// </summary>
public sealed class BTCharacter : TreeAgent
{
    public const string TypeName = "QV.BTCharacter";

    // --- Tree-visible properties ---
    public int m_100_Block_probability;
    public int m_100_BoxOut_probability;
    public int m_100_DefStance_probability = 90;
    public int m_100_Dunk_probability;
    public int m_100_InsideDunk_probability;
    public int m_100_InsideShot_probability;
    public int m_100_Layup_probability;
    public int m_100_MiddleShot_probability;
    public int m_100_PostUp_probability = 50;
    public int m_100_Rebound_probability;
    public int m_100_Steal_probability;
    public int m_100_ThreeLineMoving_probability;
    public int m_100_ThreePtsShoot_probability;
    public float m_Block_delay;
    public int m_Block_probability = 100;
    public float m_BoxOut_delay;
    public int m_BoxOut_probability = 100;
    public Character? m_character;

    /// <summary>The agent's own dice for the game's draws (spots on the court maps), seeded with its tree's from the match's.</summary>
    public IRandomSource Dice { get; set; } = new UniformRandomSource(0);
    public int m_characterID = -1;
    public GameBehaviour.ID m_curGameBehavior;
    public ECharacterState m_curState;
    public int m_DefStance_probability = 10;
    public float m_Dunk_delay;
    public int m_dunk_probability = 100;
    public Character.GamePosition m_gamePosition = Character.GamePosition.C;
    public int m_InsideDunk_probability = 100;
    public float m_InsideShot_delay;
    public int m_InsideShot_probability = 100;
    public float m_lastDriveinTime;
    public float m_Layup_delay;
    public int m_Layup_probability = 100;
    public float m_MiddleShot_delay;
    public int m_MiddleShot_probability = 100;
    public int m_passInBallClear;
    public int m_PostUp_probability = 50;
    public float m_Rebound_delay;
    public int m_Rebound_probability = 100;
    public Vector3 m_ShootPosition;
    public float m_Steal_delay;
    public int m_Steal_probability = 100;
    public Vector3 m_TargetPosition;
    public int m_ThreeLineMoving_probability = 100;
    public float m_ThreePtsShoot_delay;
    public int m_ThreePtsShoot_probability = 100;

    // --- The agent's own state ---
    public AIBehaviourControl? m_Behaviorcontrol;
    public int arboLevel;
    public Vector3 ballPrevPos;
    public float underRim = 2f;
    public float underRimChecked = 1.2f;
    public float rimMinMiddle = 3.5f;
    public float rimThreeLineDistance = 7f;
    public float rimFarAwayThreeLineDist = 9f;
    public bool isCharactMoving;
    public Vector3 moveTarget;
    public Vector3 movePrePos;
    public bool isLayuping, isPostuping, isShooting, isReadyBlock, isBlock, isDunk, isSteal, isRebound, isDefence, isPass, isFever;

    /// <summary>A drive the agent started is under way.</summary>
    public bool isDriving;

    /// <summary>A special move the agent asked for from his repertoire is under way.</summary>
    public bool isSkill;
    public bool isOfferceScreenMoved, isOfferceScreen, isBoxout, isDivingcatch, isContest;
    public float startTime;
    public float duration;
    public int currentAttackTeam = -1;
    public float passReqStartTime = float.NegativeInfinity;
    public float passReqDuration = 3f;
    public float lastPassTime = float.NegativeInfinity;
    public float minPassDuration = 0.5f;
    public ECharacterState m_preState;
    public ECharacterState m_startMoveState;
    public int feverCount;
    public int maxFeverCount;
    public CharacterBehaviour.ID currentFever;
    public bool isReboundComboDunk;
    public bool isEnableFever = true;
    public float shootStartTime = float.NegativeInfinity;
    public float shootDuration = 0.7f;
    public float postupStartTime = float.NegativeInfinity;
    public float postupDuration = 2f;
    public float moveStartTime = float.NegativeInfinity;
    public float moveDuration = 0.7f;
    public float startOwnerBallTime;
    public float maxOwnerBallTime = 5f;

    /// <summary>The tree file's loader; the tests give one of their own.</summary>
    public Func<string, TextAsset?> loadAsset = AIAssetLoader.Load;

    /// <summary>The match clock's time left and the shot clock's, in seconds.</summary>
    public float MatchRemain() => scope.matchRemain;

    public float AttackRemain() => scope.attackRemain;

    /// <summary>The tree and the row the agent plays; empty until <see cref="InitPlayer"/> chose them.</summary>
    public string treeName = "";

    public BTConditions conditions = null!;
    public BTOffence offence = null!;
    public BTMovement movement = null!;
    public BTDefence defence = null!;
    public BTSkills skills = null!;

    /// <summary>Seconds of the match clock.</summary>
    public float now => scope.clock.local;

    /// <summary>The match the agent's object plays in.</summary>
    private MatchScope scope => MatchScope.Of(this);

    public Ball? ball => scope.clientBall;

    /// <summary>The match's graph-task AI (its tuning and its store of who marks whom); none in a match without it.</summary>
    public AIManager2? graphAI => AIManager2.ExistingIn(scope);

    public GameBehaviour.ID phase => m_character?.match.phase ?? GameBehaviour.ID.None;

    public int attackTeam => m_character?.match.attackTeam ?? -1;

    public CharacterBehaviour.ID behaviour => m_character?.state.behaviour ?? CharacterBehaviour.ID.None;

    protected override void Awake()
    {
        m_character ??= GetComponent<Character>();
        m_Behaviorcontrol ??= GetComponent<AIBehaviourControl>();
        if (m_character != null) m_gamePosition = m_character.gamePosition;
        conditions = new BTConditions(this);
        offence = new BTOffence(this);
        movement = new BTMovement(this);
        defence = new BTDefence(this);
        skills = new BTSkills(this);
    }

    protected override void Update()
    {
        if (m_character == null) return;
        OnGameBehaviourChanged(phase);
        defence.ShareMark();
        base.Update();
        // After the tree's tick, so no action the tick ended lets go of the button before the character reads it.
        offence.ReleaseWhenHeldTooLong();
    }

    /// <summary>Chooses the tree and the tuning row and loads the tree; true when it became the current tree.</summary>
    public bool InitPlayer()
    {
        if (m_character == null) return false;
        var row = BTTreeChoice.Choose(m_character);
        ApplyRow(row);
        if (row.ArboFile.Length == 0) return false;
        treeName = row.ArboFile;
        var library = m_character.scope.Find<BTTreeLibrary>();
        return SetCurrentTree(library != null ? library.Get(row.ArboFile, loadAsset) : BTTreeFiles.Load(row.ArboFile, loadAsset));
    }

    /// <summary>Copies the row's level, scoring aids, probabilities and delays.</summary>
    public void ApplyRow(ArboConfigItem row)
    {
        arboLevel = row.level;
        if (m_character != null)
        {
            var stat = m_character.stat;
            stat.MinScoreUserBeyondAI = row.MinScoreUserBeyondAI;
            stat.GoalInAfterNicePass = row.NicePassGoalIn != 0;
            stat.AIGoalInProbability = row.goalIn_probability;
        }

        maxFeverCount = row.FeverMaxCount;
        maxOwnerBallTime = row.maxOwnerBallTime;
        if (row.ArboFile.Length == 0) return;
        m_ThreePtsShoot_probability = row.ThreePtsShoot_probability;
        m_ThreePtsShoot_delay = row.ThreePtsShoot_delay;
        m_Layup_probability = row.Layup_probability;
        m_Layup_delay = row.Layup_delay;
        m_InsideDunk_probability = row.InsideDunk_probability;
        m_InsideShot_probability = row.InsideShot_probability;
        m_InsideShot_delay = row.InsideShot_delay;
        m_MiddleShot_probability = row.MiddleShot_probability;
        m_MiddleShot_delay = row.MiddleShot_delay;
        m_PostUp_probability = row.PostUp_probability;
        m_ThreeLineMoving_probability = row.ThreeLineMoving_probability;
        m_Block_probability = row.Block_probability;
        m_Block_delay = row.Block_delay;
        m_DefStance_probability = row.DefStance_probability;
        m_Steal_probability = row.Steal_probability;
        m_Steal_delay = row.Steal_delay;
        m_Rebound_probability = row.Rebound_probability;
        m_Rebound_delay = row.Rebound_delay;
        m_BoxOut_probability = row.BoxOut_probability;
        m_BoxOut_delay = row.BoxOut_delay;
        m_dunk_probability = row.Dunk_probability;
        m_Dunk_delay = row.Dunk_delay;
        m_100_ThreePtsShoot_probability = 100 - m_ThreePtsShoot_probability;
        m_100_Layup_probability = 100 - m_Layup_probability;
        m_100_InsideDunk_probability = 100 - m_InsideDunk_probability;
        m_100_InsideShot_probability = 100 - m_InsideShot_probability;
        m_100_MiddleShot_probability = 100 - m_MiddleShot_probability;
        m_100_PostUp_probability = 100 - m_PostUp_probability;
        m_100_ThreeLineMoving_probability = 100 - m_ThreeLineMoving_probability;
        m_100_Block_probability = 100 - m_Block_probability;
        m_100_DefStance_probability = 100 - m_DefStance_probability;
        m_100_Steal_probability = 100 - m_Steal_probability;
        m_100_Rebound_probability = 100 - m_Rebound_probability;
        m_100_BoxOut_probability = 100 - m_BoxOut_probability;
        m_100_Dunk_probability = 100 - m_dunk_probability;
    }

    /// <summary>
    /// A new phase of the match: the count of passes made while clearing the ball starts again, so a side that clears
    /// the ball a second time may pass it out again.
    /// </summary>
    public void OnGameBehaviourChanged(GameBehaviour.ID phase)
    {
        if (phase != m_curGameBehavior) m_passInBallClear = 0;
        m_curGameBehavior = phase;
    }

    /// <summary>The lobby's hardness of this character's player (same model, same team); 0 when there is none.</summary>
    public int GetMultiplePlayerAIHardness() => m_character == null ? 0 : (int)(BTTreeChoice.PlayerOf(m_character)?.hard ?? 0u);

    // --- Playing state ---

    public ECharacterState GetPlayingState()
    {
        if (m_character is not { } me || ball is not { } b) return ECharacterState.E_Idle;
        if (AIControlUtil.IsBallOwner(b, me.charID)) return ECharacterState.E_Ball;
        if (AIControlUtil.IsReboundState(b)) return ECharacterState.E_Rebound;
        if (AIControlUtil.IsDefence(b, me)) return ECharacterState.E_Defence;
        if (AIControlUtil.IsLoseBallAir(b)) return ECharacterState.E_LoseBall_Air;
        if (AIControlUtil.IsMyTeamBall(b, me)) return ECharacterState.E_Offence;
        return b.looseball ? ECharacterState.E_LoseBall : ECharacterState.E_Idle;
    }

    public ECharacterState GetBallClearState()
    {
        if (m_character is not { } me || ball is not { } b) return ECharacterState.E_Idle;
        if (AIControlUtil.IsBallOwner(b, me.charID)) return ECharacterState.E_BallClear;
        // A ball knocked loose while it was being cleared is both sides' to chase: the clearing side's too.
        if (b.looseball) return ECharacterState.E_LoseBall;
        return attackTeam == me.team ? ECharacterState.E_Offence_BallClear : ECharacterState.E_Defence_BallClear;
    }

    public ECharacterState GetCurrentState() => m_curState;

    public AgentStatus InitGameBehavior()
    {
        if (phase is GameBehaviour.ID.None or GameBehaviour.ID.MatchWaiting or GameBehaviour.ID.Opening) return AgentStatus.Running;
        m_curGameBehavior = phase;
        return AgentStatus.Success;
    }

    public AgentStatus StartBehaviorTree()
    {
        m_curGameBehavior = phase;
        return AgentStatus.Success;
    }

    // --- State upkeep ---

    public AgentStatus UpdateCurState() => CheckCurState();

    public AgentStatus CheckCurState()
    {
        if (m_character is not { } me) return AgentStatus.Failure;
        if (behaviour is CharacterBehaviour.ID.Receive or CharacterBehaviour.ID.Pickup or CharacterBehaviour.ID.Shoot or CharacterBehaviour.ID.Stun or CharacterBehaviour.ID.MikanDrill)
            return AgentStatus.Running;
        var attacking = attackTeam;
        if (m_curState == ECharacterState.E_Ball && attacking != me.team) m_curState = ECharacterState.E_BallClear;
        if (currentAttackTeam != -1 && m_curState == ECharacterState.E_Ball && attacking != currentAttackTeam) m_curState = ECharacterState.E_BallClear;
        if (m_curState is ECharacterState.E_Ball or ECharacterState.E_BallClear)
        {
            if (m_preState is not (ECharacterState.E_Ball or ECharacterState.E_BallClear)) startOwnerBallTime = now;
            m_preState = m_curState;
            if (BuzzerShot()) return AgentStatus.Running;
        }
        else
        {
            m_preState = m_curState;
        }

        currentAttackTeam = attacking;
        if (!isEnableFever) return AgentStatus.Success;
        if (m_curState is ECharacterState.E_Idle or ECharacterState.E_LoseBall_Air or ECharacterState.E_Jumpball or ECharacterState.E_DefenceReady)
            return AgentStatus.Success;
        if (Random.NextDouble() * 100.0 < 5.0) currentFever = offence.FeverSkill(me.characterid);
        return AgentStatus.Success;
    }

    /// <summary>With one to three seconds on either clock the holder shoots rather than let the clock run out.</summary>
    private bool BuzzerShot()
    {
        if (m_curState != ECharacterState.E_Ball || m_character is not { } me || ball is not { } b) return false;
        if (b.state.behaviour == BallBehaviour.ID.PASS || behaviour == CharacterBehaviour.ID.Pass || !AIControlUtil.IsBallOwner(b, me.charID)) return false;
        if (!IsBuzzerTime(MatchRemain()) && !IsBuzzerTime(AttackRemain())) return false;
        m_Behaviorcontrol?.Shoot();
        return behaviour is CharacterBehaviour.ID.Shoot or CharacterBehaviour.ID.MikanDrill;
    }

    public static bool IsBuzzerTime(float left) => left > 1f && left < 3f;

    /// <summary>Neither clock is about to run out: both have more than a second left.</summary>
    public bool ClocksLeaveTime => MatchRemain() > 1f && AttackRemain() > 1f;

    // --- Logging ---

    public AgentStatus Print(string message)
    {
        Log.Info(message);
        return AgentStatus.Success;
    }

    public AgentStatus PrintCharState(string name)
    {
        if (name.Length == 0 || GameObject.Name.Contains(name, StringComparison.Ordinal))
            Log.Info($"Curr AI CharState {m_curState} Time {now}");
        return AgentStatus.Success;
    }

    // --- Chat: the computer's quick chat, as the graph-task AI sends it ---

    public AgentStatus SendAIChat(AIChatType chat) => Chat()?.SendAIChat(chat, Random) is { } status ? Status(status) : AgentStatus.Failure;

    public AgentStatus SendEmotion(AIEmotionType emotion) => Chat()?.SendEmotion(emotion, Random) is { } status ? Status(status) : AgentStatus.Failure;

    private AIQuickChat? Chat() => GetComponent<AIQuickChat>();

    private static AgentStatus Status(Engine.Tasks.NodeStatus status) => status switch
    {
        Engine.Tasks.NodeStatus.Success => AgentStatus.Success,
        Engine.Tasks.NodeStatus.Running => AgentStatus.Running,
        _ => AgentStatus.Failure,
    };

    /// <summary>Lets go of the stick and every button: the tutorial calls it before switching the agent off or on.</summary>
    public AgentStatus Idle()
    {
        LetGo();
        return AgentStatus.Success;
    }

    /// <summary>
    /// The tree left an action that was still under way: every action's flags are cleared, so the next call of any
    /// action starts afresh rather than waiting on what an earlier one began, and the buttons are let go. The stick
    /// and the actuator's heading stay: the branch that took over gives its own orders, and a walk to much the same
    /// spot goes on without a stop.
    /// </summary>
    public void OnActionInterrupted()
    {
        isCharactMoving = false;
        offence?.Interrupted();
        isLayuping = isPostuping = isShooting = isReadyBlock = isBlock = isDunk = isSteal = isRebound = isDefence = isPass = isFever = isDriving = isSkill = false;
        isOfferceScreenMoved = isOfferceScreen = isBoxout = isDivingcatch = isContest = isReboundComboDunk = false;
        currentFever = CharacterBehaviour.ID.None;
        skills?.Interrupted();
        m_Behaviorcontrol?.ReleaseButtons();
    }

    /// <summary>Ends an action: its flag is cleared by the caller, the actuator let go.</summary>
    public AgentStatus Stopped(AgentStatus result)
    {
        LetGo();
        return result;
    }

    /// <summary>The actuator stopped and every button released, the fever button too (the actuator's stop leaves that one).</summary>
    public void LetGo()
    {
        m_Behaviorcontrol?.Stop();
        m_Behaviorcontrol?.ReleaseButtons();
    }
}
