/*
 * Binds the names written in behaviour-tree files to delegates on BTCharacter, so a tree reaches
 * the agent by string and not by its C# members. Build starts from the table of properties, adds
 * the interrupt handler, then the tasks, and the finished contract is registered into a
 * TaskRegistry. Both results are static and built once, when the class is first used. The
 * delegates take the agent as their argument and capture nothing, so one contract serves every
 * agent and the state stays in the BTCharacter passed in. Most tasks forward to the agent's helper
 * objects, which its Awake creates, so none of those can run before Awake.
 */
using Engine.Core;
using Engine.Tasks;
using Engine.Tasks.Contracts;

namespace QV;

/// <summary>
/// Everything the behaviour-tree agent's trees may name: its tree-visible properties, its measures and its tree
/// methods, each under the name the trees know it by. The list is the contract; a tree naming anything else does
/// not load that node.
/// </summary>
public static class BTCharacterContract
{
    /// <summary>
    /// Must stay declared above Registry: static initialisers run in textual order, and Registry
    /// calls Register on this field, which would still be null if the two were swapped. Build runs
    /// inside the type's initialisation, so an exception thrown there surfaces as a
    /// TypeInitializationException at the first use of the class, and again at each later use.
    /// </summary>
    public static readonly AgentContract<BTCharacter> Contract = Build();

    /// <summary>The tasks the agent's trees are read with.</summary>
    public static readonly TaskRegistry Registry = Contract.Register(new TaskRegistry());

    /// <summary>
    /// The quoted names are what tree files refer to: a C# method may be renamed freely, a string
    /// only together with the trees. Several names can share one method: BreakThrough,
    /// CrossoverBack, Drivein_Crossover, Driveinlayup and MoveToMiddleArea all run
    /// movement.MoveToMiddleArea, so a change there alters all five. Numeric parameters arrive as
    /// fractions and are cut to whole numbers: a modelIndex of 2.7 becomes 2. PassByCharID first
    /// raises negatives to 0, because casting a negative float to uint has no defined result, so -1
    /// asks for character 0. IsBallDropDown is bound as an action because it returns a status, not
    /// a bool.
    /// </summary>
    private static AgentContract<BTCharacter> Build() => Properties(new AgentContract<BTCharacter>(BTCharacter.TypeName))
        .OnInterrupt(a => a.OnActionInterrupted())
        // The agent itself
        .Action("InitGameBehavior", a => a.InitGameBehavior())
        .Action("StartBehaviorTree", a => a.StartBehaviorTree())
        .Action("UpdateCurState", a => a.UpdateCurState())
        .Measure("GetBallClearState", a => a.GetBallClearState())
        .Measure("GetCurrentState", a => a.GetCurrentState())
        .Measure("GetPlayingState", a => a.GetPlayingState())
        .ActionWithText("Print", "Message", (a, m) => a.Print(m))
        .ActionWithText("PrintCharState", "Name", (a, n) => a.PrintCharState(n))
        // Conditions and measures
        .Condition("Blockable", a => a.conditions.Blockable())
        .Condition("CanAction", a => a.conditions.CanAction())
        .Condition("CheckFrontDepender", a => a.conditions.CheckFrontDepender())
        .Condition("InLayupArea", a => a.conditions.InLayupArea())
        .Condition("InMiddleArea", a => a.conditions.InMiddleArea())
        .Condition("IsAnyoneRequestingShoot", a => a.conditions.IsAnyoneRequestingShoot())
        .Condition("IsBallOwner", a => a.conditions.IsBallOwner())
        .Condition("IsClosest3PtrLine", a => a.conditions.IsClosest3PtrLine())
        .Condition("isClosestBall", a => a.conditions.isClosestBall())
        .Condition("IsDefensed", a => a.conditions.IsDefensed())
        .Condition("IsIn3PtValidArea", a => a.conditions.IsIn3PtValidArea())
        .Condition("IsJumpball", a => a.conditions.IsJumpball())
        .Condition("IsMyTeamBall", a => a.conditions.IsMyTeamBall())
        .Condition("IsOut3PtrLine", a => a.conditions.IsOut3PtrLine())
        .Condition("IsOut3PtValidArea", a => a.conditions.IsOut3PtValidArea())
        .Condition("isrebound", a => a.conditions.isrebound())
        .Condition("IsUnderRim", a => a.conditions.IsUnderRim())
        .Condition("IsValidPosUnderRim", a => a.conditions.IsValidPosUnderRim())
        .Condition("Stealable", a => a.conditions.Stealable())
        .Condition("PassProcess", a => a.offence.PassProcess())
        .Measure("CharacterToBallDist", a => a.conditions.CharacterToBallDist())
        .Measure("CharacterToBallHorizontalDist", a => a.conditions.CharacterToBallHorizontalDist())
        .MeasureVector("GetBallPosition", a => a.conditions.GetBallPosition())
        .Action("IsBallDropDown", a => a.conditions.IsBallDropDown())
        // Movement
        .Action("BallClear", a => a.movement.BallClear())
        .Action("BreakThrough", a => a.movement.MoveToMiddleArea())
        .Action("CrossoverBack", a => a.movement.MoveToMiddleArea())
        .Action("Drivein_Crossover", a => a.movement.MoveToMiddleArea())
        .Action("Driveinlayup", a => a.movement.MoveToMiddleArea())
        .ActionWithVector("CharacterMove", "destination", (a, d) => a.movement.CharacterMove(d))
        .Action("Idle", a => a.Idle())
        .Action("MoveAlong3PtrLine", a => a.movement.MoveAlong3PtrLine())
        .Action("MoveAside", a => a.movement.MoveAside())
        .Action("MoveAwayInvalidUnderRim", a => a.movement.MoveAwayInvalidUnderRim())
        .Action("MoveTo3PtValidArea", a => a.movement.MoveTo3PtValidArea())
        .Action("MoveToLayupArea", a => a.movement.MoveToLayupArea())
        .Action("MoveToMiddleArea", a => a.movement.MoveToMiddleArea())
        .Action("OccupyPosition", a => a.movement.OccupyPosition())
        .Action("StandDuration", "duration", (a, d) => a.movement.StandDuration(d))
        // Offence
        .Action("Dunk", a => a.offence.Dunk())
        .Action("Dunk_twohand", a => a.offence.Dunk_twohand())
        .Action("Fadeaway", a => a.offence.Fadeaway())
        .Action("FakeLayupPass", a => a.offence.FakeLayupPass())
        .Action("JumpshotFake", a => a.offence.JumpshotFake())
        .Action("JumpShotFakePass", a => a.offence.JumpShotFakePass())
        .Action("Layup", a => a.offence.Unused())
        .Action("LayupImmediate", a => a.offence.LayupImmediate())
        .Action("OffenceScreen", a => a.offence.OffenceScreen())
        .Action("Pass", a => a.offence.Pass())
        .Action("PassByCharID", "charID", (a, id) => a.offence.PassByCharID((uint)Math.Max(0f, id)))
        .Action("PassRequest", a => a.offence.PassRequest())
        .Action("Postup", a => a.offence.Postup())
        .Action("PostupStand", "postupTime", (a, t) => a.offence.PostupStand(t))
        .Action("Shoot", a => a.offence.Unused())
        .Action("Shoot2Ptr", a => a.offence.Unused())
        .Action("Shoot3Ptr", a => a.offence.Unused())
        .Action("ShootImmediate", a => a.offence.ShootImmediate())
        .Action("Tipin_shoot", a => a.offence.Tipin_shoot())
        .Action("DoFeverSkill", "modelIndex", (a, m) => a.offence.DoFeverSkill((int)m))
        // Defence, rebounds and the jump ball
        .Action("Block", a => a.defence.Block())
        .Action("Boxout", a => a.defence.Boxout())
        .Action("Defence", a => a.defence.Defence())
        .Action("Divingcatch", a => a.defence.Divingcatch())
        .Action("Dunk_tabdunk", a => a.defence.Dunk_tabdunk())
        .Action("Jumpball", a => a.defence.Jumpball())
        .Action("PreOccupyReboundPosition", a => a.defence.PreOccupyReboundPosition())
        .Action("Rebound", a => a.defence.Rebound())
        .Action("ReboundCombo", a => a.defence.ReboundCombo())
        .Action("Steal", a => a.defence.Steal())
        .Action("TargetDepence", a => a.defence.TargetDepence())
        // Chat
        .ActionWithEnum<AIChatType>("SendAIChat", "chat", (a, chat) => a.SendAIChat(chat))
        .ActionWithEnum<AIEmotionType>("SendEmotion", "emotion_type", (a, emotion) => a.SendEmotion(emotion));

    /// <summary>The tree-visible properties, in the agent's declaration order.</summary>
    private static AgentContract<BTCharacter> Properties(AgentContract<BTCharacter> c) => c
        .Integer("m_100_Block_probability", a => a.m_100_Block_probability, (a, v) => a.m_100_Block_probability = v)
        .Integer("m_100_BoxOut_probability", a => a.m_100_BoxOut_probability, (a, v) => a.m_100_BoxOut_probability = v)
        .Integer("m_100_DefStance_probability", a => a.m_100_DefStance_probability, (a, v) => a.m_100_DefStance_probability = v)
        .Integer("m_100_Dunk_probability", a => a.m_100_Dunk_probability, (a, v) => a.m_100_Dunk_probability = v)
        .Integer("m_100_InsideDunk_probability", a => a.m_100_InsideDunk_probability, (a, v) => a.m_100_InsideDunk_probability = v)
        .Integer("m_100_InsideShot_probability", a => a.m_100_InsideShot_probability, (a, v) => a.m_100_InsideShot_probability = v)
        .Integer("m_100_Layup_probability", a => a.m_100_Layup_probability, (a, v) => a.m_100_Layup_probability = v)
        .Integer("m_100_MiddleShot_probability", a => a.m_100_MiddleShot_probability, (a, v) => a.m_100_MiddleShot_probability = v)
        .Integer("m_100_PostUp_probability", a => a.m_100_PostUp_probability, (a, v) => a.m_100_PostUp_probability = v)
        .Integer("m_100_Rebound_probability", a => a.m_100_Rebound_probability, (a, v) => a.m_100_Rebound_probability = v)
        .Integer("m_100_Steal_probability", a => a.m_100_Steal_probability, (a, v) => a.m_100_Steal_probability = v)
        .Integer("m_100_ThreeLineMoving_probability", a => a.m_100_ThreeLineMoving_probability, (a, v) => a.m_100_ThreeLineMoving_probability = v)
        .Integer("m_100_ThreePtsShoot_probability", a => a.m_100_ThreePtsShoot_probability, (a, v) => a.m_100_ThreePtsShoot_probability = v)
        .Number("m_Block_delay", a => a.m_Block_delay, (a, v) => a.m_Block_delay = v)
        .Integer("m_Block_probability", a => a.m_Block_probability, (a, v) => a.m_Block_probability = v)
        .Number("m_BoxOut_delay", a => a.m_BoxOut_delay, (a, v) => a.m_BoxOut_delay = v)
        .Integer("m_BoxOut_probability", a => a.m_BoxOut_probability, (a, v) => a.m_BoxOut_probability = v)
        .Reference("m_character", a => a.m_character)
        .Integer("m_characterID", a => a.m_characterID, (a, v) => a.m_characterID = v)
        .Enum("m_curGameBehavior", a => a.m_curGameBehavior, (a, v) => a.m_curGameBehavior = v)
        .Enum("m_curState", a => a.m_curState, (a, v) => a.m_curState = v)
        .Integer("m_DefStance_probability", a => a.m_DefStance_probability, (a, v) => a.m_DefStance_probability = v)
        .Number("m_Dunk_delay", a => a.m_Dunk_delay, (a, v) => a.m_Dunk_delay = v)
        .Integer("m_dunk_probability", a => a.m_dunk_probability, (a, v) => a.m_dunk_probability = v)
        .Enum("m_gamePosition", a => a.m_gamePosition, (a, v) => a.m_gamePosition = v)
        .Integer("m_InsideDunk_probability", a => a.m_InsideDunk_probability, (a, v) => a.m_InsideDunk_probability = v)
        .Number("m_InsideShot_delay", a => a.m_InsideShot_delay, (a, v) => a.m_InsideShot_delay = v)
        .Integer("m_InsideShot_probability", a => a.m_InsideShot_probability, (a, v) => a.m_InsideShot_probability = v)
        .Number("m_lastDriveinTime", a => a.m_lastDriveinTime, (a, v) => a.m_lastDriveinTime = v)
        .Number("m_Layup_delay", a => a.m_Layup_delay, (a, v) => a.m_Layup_delay = v)
        .Integer("m_Layup_probability", a => a.m_Layup_probability, (a, v) => a.m_Layup_probability = v)
        .Number("m_MiddleShot_delay", a => a.m_MiddleShot_delay, (a, v) => a.m_MiddleShot_delay = v)
        .Integer("m_MiddleShot_probability", a => a.m_MiddleShot_probability, (a, v) => a.m_MiddleShot_probability = v)
        .Integer("m_passInBallClear", a => a.m_passInBallClear, (a, v) => a.m_passInBallClear = v)
        .Integer("m_PostUp_probability", a => a.m_PostUp_probability, (a, v) => a.m_PostUp_probability = v)
        .Number("m_Rebound_delay", a => a.m_Rebound_delay, (a, v) => a.m_Rebound_delay = v)
        .Integer("m_Rebound_probability", a => a.m_Rebound_probability, (a, v) => a.m_Rebound_probability = v)
        .Vector("m_ShootPosition", a => a.m_ShootPosition, (a, v) => a.m_ShootPosition = v)
        .Number("m_Steal_delay", a => a.m_Steal_delay, (a, v) => a.m_Steal_delay = v)
        .Integer("m_Steal_probability", a => a.m_Steal_probability, (a, v) => a.m_Steal_probability = v)
        .Vector("m_TargetPosition", a => a.m_TargetPosition, (a, v) => a.m_TargetPosition = v)
        .Integer("m_ThreeLineMoving_probability", a => a.m_ThreeLineMoving_probability, (a, v) => a.m_ThreeLineMoving_probability = v)
        .Number("m_ThreePtsShoot_delay", a => a.m_ThreePtsShoot_delay, (a, v) => a.m_ThreePtsShoot_delay = v)
        .Integer("m_ThreePtsShoot_probability", a => a.m_ThreePtsShoot_probability, (a, v) => a.m_ThreePtsShoot_probability = v);
}
