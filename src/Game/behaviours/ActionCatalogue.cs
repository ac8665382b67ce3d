/*
 * Holds one row of facts per action and turns an identifier or a class name into that row, a
 * compact slot number or a new action component. The table is written by hand; three indexes are
 * built from it once, when the type initializes: rows by identifier value, rows by class name, and
 * slots by identifier value. Static fields initialize from top to bottom, so the clip list must
 * stay above the table, the table and the unknown row above the indexes, and the row index above
 * the slot index, whose length it sets. Creating by identifier first finds the row, then goes
 * through the class name, so both ways of creating end in the same checks and the same factory
 * call. Nothing here changes the arrays or the dictionary after that start.
 */
using Engine.Core;
using F = QV.ActionFlags;
using ID = QV.CharacterBehaviour.ID;
using T = QV.CharacterState.ActionType;

namespace QV;

/// <summary>
/// Every action the characters know, one row each: its family, the facts the match, the network paths and the
/// statistics ask of it, and the constructor of its class. A fact about an action is written here and nowhere
/// else; a reader that needs a new one adds a column, not a list of its own.
/// </summary>
public static class ActionCatalogue
{
    // The shorthands keep one action to one line of the table.
    private const F R = F.RealTime, S = F.ShootType, Rv = F.ReservedMove, Mi = F.MoveInfo, Ms = F.MovingState,
        Rc = F.Recompute, Ma = F.MoveAction, So = F.SendsOwnState, Mc = F.MovementSent, Mv = F.MovesItself,
        K = F.KeepsRootScale, D = F.Deny, Fr = F.FacesRim, W = F.MoveWaitsForClip, Ot = F.OwnTarget,
        Fc = F.ForcesClip, Fs = F.FitsRootScale, No = F.None;

    /// <summary>The clips of a rebound; a character playing one is still in the air for the ball.</summary>
    private static readonly string[] ReboundClips =
        { "rebound", "rebound_fail", "power_rebound", "rebound_alleyoop", "rebound_distance", "rebound_strong", "power_rebound_distance" };

    /// <summary>
    /// A row's position is its slot number, so inserting or moving a row renumbers those after it;
    /// slots hold good only within one build of the table. Arguments left out mean no clips, no
    /// move packet, nothing to resume and no factory. Family and flags are set independently:
    /// Fever2ChargeShot is of the Jumpshot family without S, so isShootAction is true and
    /// isShootType false, while DirectDunk has S under Default and answers the other way round. A
    /// row with S needs no W, since moveWaitsForClip accepts either. Pass resumes as CharacterMove
    /// after a collision, not as Pass.
    /// </summary>
    private static readonly ActionEntry[] Table =
    {
        new(ID.None, T.Default, No),

        new(ID.Pickup, T.Default, R, factory: holder => holder.AddComponent<Pickup>()),
        new(ID.Rebound, T.Rebound, R | Rc, ReboundClips, factory: holder => holder.AddComponent<Rebound>()),
        new(ID.CharacterMove, T.Dribble, Mi | Ma | Mc, movePacket: MovePacketKind.Move, resumeAfterCollision: ID.CharacterMove, factory: holder => holder.AddComponent<CharacterMove>()),
        new(ID.Dribble, T.Dribble, Mi | Ma | Mc, movePacket: MovePacketKind.Dribble, resumeAfterCollision: ID.Dribble,
            factory: holder => holder.AddComponent<Dribble>()),
        new(ID.Postup, T.Dribble, R | Mi | Ms | Ma | Mc | Mv, movePacket: MovePacketKind.Move, factory: holder => holder.AddComponent<Postup>()),
        new(ID.Postspin, T.Penetration, R, factory: holder => holder.AddComponent<Postspin>()),
        new(ID.Defstance, T.Defence, R | Ms | Ma | Mc | Mv, movePacket: MovePacketKind.Defence, factory: holder => holder.AddComponent<Defstance>()),
        new(ID.OffenceScreen, T.Defence, R, factory: holder => holder.AddComponent<OffenceScreen>()),
        new(ID.AutoDefstance, T.Defence, R | Mi | Ms | Ma | So | Mc | Mv | Ot, resumeAfterCollision: ID.AutoDefstance, factory: holder => holder.AddComponent<AutoDefstance>()),
        new(ID.Keep, T.Dribble, D, factory: holder => holder.AddComponent<Keep>()),
        new(ID.Shoot, T.Jumpshot, R | S | Rv | So, factory: holder => holder.AddComponent<Shoot>()),
        new(ID.Layup, T.Layup, S | Rc | So, factory: holder => holder.AddComponent<Layup>()),
        new(ID.Dunk, T.Dunk, R | S | Rc | So | Fr, factory: holder => holder.AddComponent<Dunk>()),
        new(ID.FailedShoot, T.Jumpshot, D, factory: holder => holder.AddComponent<FailedShoot>()),
        new(ID.Pass, T.Pass, R | Mi | Ma | So | Mv | W, movePacket: MovePacketKind.Move, resumeAfterCollision: ID.CharacterMove,
            factory: holder => holder.AddComponent<Pass>()),
        new(ID.Receive, T.Pass, R | Mi | Ms | Ma | Mv, movePacket: MovePacketKind.Move, factory: holder => holder.AddComponent<Receive>()),
        new(ID.ShotBlock, T.Block, R | Fs, factory: holder => holder.AddComponent<ShotBlock>()),
        new(ID.Steal, T.Steal, R, factory: holder => holder.AddComponent<Steal>()),
        new(ID.Intercept, T.Intercept, R, factory: holder => holder.AddComponent<Intercept>()),
        new(ID.Falldown, T.CrowdControl, R, factory: holder => holder.AddComponent<Falldown>()),
        new(ID.FalldownAir, T.CrowdControl, Rc | So, factory: holder => holder.AddComponent<FalldownAir>()),
        new(ID.Fallback, T.CrowdControl, R, factory: holder => holder.AddComponent<Fallback>()),
        new(ID.Stun, T.CrowdControl, Ms | D | W, factory: holder => holder.AddComponent<Stun>()),
        new(ID.Stepback, T.Default, Ms | Ma | Ot, factory: holder => holder.AddComponent<Stepback>()),
        new(ID.Stuck, T.Default, No, factory: holder => holder.AddComponent<Stuck>()),
        new(ID.StuckPostUp, T.Default, No, factory: holder => holder.AddComponent<StuckPostUp>()),
        new(ID.StuckDefence, T.Default, No, factory: holder => holder.AddComponent<StuckDefence>()),
        new(ID.StuckBoxOut, T.Default, Mi, factory: holder => holder.AddComponent<StuckBoxOut>()),
        new(ID.StuckScreen, T.Default, No, factory: holder => holder.AddComponent<StuckScreen>()),
        new(ID.AnkleBreaker, T.Default, No, factory: holder => holder.AddComponent<AnkleBreaker>()),
        new(ID.DribbleCollision, T.Default, R, factory: holder => holder.AddComponent<DribbleCollision>()),
        new(ID.BlockedJumpshot, T.Default, D, factory: holder => holder.AddComponent<BlockedJumpshot>()),
        new(ID.DefenseDash, T.Default, No, factory: holder => holder.AddComponent<DefenseDash>()),
        new(ID.OffenseDash, T.Default, No, factory: holder => holder.AddComponent<OffenseDash>()),
        new(ID.Drivein, T.Penetration, No, factory: holder => holder.AddComponent<Drivein>()),

        new(ID.MikanDrill, T.Jumpshot, R | S | Rc | So | K, factory: holder => holder.AddComponent<MikanDrill>()),

        new(ID.Fever2SideStepbackJumpShot, T.Jumpshot, Fs, factory: holder => holder.AddComponent<Fever2SideStepbackJumpShot>()),
        new(ID.Fever2InOrOut, T.Jumpshot, Fs, factory: holder => holder.AddComponent<Fever2InOrOut>()),
        new(ID.Fever2HarpoonBlock, T.Block, Fs, factory: holder => holder.AddComponent<Fever2HarpoonBlock>()),
        new(ID.Fever2LightningSteal, T.Steal, No, factory: holder => holder.AddComponent<Fever2LightningSteal>()),
        new(ID.Fever2Dash, T.Penetration, K, factory: holder => holder.AddComponent<Fever2Dash>()),
        new(ID.Fever2OverDribbleDunk, T.Dunk, S | Rc | Fr, factory: holder => holder.AddComponent<Fever2OverDribbleDunk>()),
        new(ID.Fever2ChargeShot, T.Jumpshot, No, factory: holder => holder.AddComponent<Fever2ChargeShot>()),
        new(ID.Fever2PowerBoxout, T.Default, No, factory: holder => holder.AddComponent<Fever2PowerBoxout>()),
        new(ID.Fever2PerfectShot, T.Jumpshot, S | Rv | So, factory: holder => holder.AddComponent<Fever2PerfectShot>()),
        new(ID.Fever2InterceptCatch, T.Intercept, W, factory: holder => holder.AddComponent<Fever2InterceptCatch>()),
        new(ID.Fever2TabDunk, T.Dunk, S, factory: holder => holder.AddComponent<Fever2TabDunk>()),
        new(ID.Fever2RageShot, T.Default, No),
        new(ID.Fever2ChargeRebound, T.Default, K, factory: holder => holder.AddComponent<Fever2ChargeRebound>()),
        new(ID.Fever2PhantomShot, T.Default, No, factory: holder => holder.AddComponent<Fever2PhantomShot>()),
        new(ID.Fever2DoubleClutch, T.Default, No),

        new(ID.Fever2QuickJumpShoot, T.Jumpshot, No, factory: holder => holder.AddComponent<Fever2QuickJumpShoot>()),
        new(ID.Fever2DriveinCancelDash, T.Penetration, Fc | Fs, factory: holder => holder.AddComponent<Fever2DriveinCancelDash>()),
        new(ID.Fever2DashJumpShot, T.Jumpshot, No, factory: holder => holder.AddComponent<Fever2DashJumpShot>()),
        new(ID.Fever2DoubleSteal, T.Steal, No, factory: holder => holder.AddComponent<Fever2DoubleSteal>()),
        new(ID.Fever2QuickBlock, T.Block, Fs, factory: holder => holder.AddComponent<Fever2QuickBlock>()),
        new(ID.Fever2EnhancedDCatch, T.Default, No, factory: holder => holder.AddComponent<Fever2EnhancedDCatch>()),
        new(ID.Fever2EnhancedRebound, T.Default, No, factory: holder => holder.AddComponent<Fever2EnhancedRebound>()),
        new(ID.Fever2DriveinCancelJump, T.Penetration, No, factory: holder => holder.AddComponent<Fever2DriveinCancelJump>()),
        new(ID.Fever2EnhancedLayup, T.Layup, S, factory: holder => holder.AddComponent<Fever2EnhancedLayup>()),
        new(ID.Fever2EnhancedDunk, T.Dunk, S | Rc | Fr, factory: holder => holder.AddComponent<Fever2EnhancedDunk>()),
        new(ID.Fever2EnhancedDreamShake, T.Layup, S, factory: holder => holder.AddComponent<Fever2EnhancedDreamShake>()),
        new(ID.Fever2SkyHookShot, T.Postupshot, S | Fs, factory: holder => holder.AddComponent<Fever2SkyHookShot>()),
        new(ID.Fever2Chipout, T.ChipOut, No, factory: holder => holder.AddComponent<Fever2Chipout>()),

        new(ID.PostUpStepBack, T.Default, No, factory: holder => holder.AddComponent<PostUpStepBack>()),
        new(ID.PostSpinFake, T.Default, No, factory: holder => holder.AddComponent<PostSpinFake>()),
        new(ID.PostspinDoubleFake, T.Default, No, factory: holder => holder.AddComponent<PostspinDoubleFake>()),
        new(ID.TabDunk, T.Dunk, R | S | Rc | So | K, factory: holder => holder.AddComponent<TabDunk>()),
        new(ID.DirectDunk, T.Default, S | So, factory: holder => holder.AddComponent<DirectDunk>()),
        new(ID.UnderBasketDunk, T.Dunk, S | So, factory: holder => holder.AddComponent<UnderBasketDunk>()),
        new(ID.DunkFakeLayup, T.Layup, No, factory: holder => holder.AddComponent<DunkFakeLayup>()),
        new(ID.Floater, T.Jumpshot, S, factory: holder => holder.AddComponent<Floater>()),
        new(ID.TipIn, T.Layup, R | S | So | K, factory: holder => holder.AddComponent<TipIn>()),
        new(ID.PostupFadeaway, T.Postupshot, R | S | So, factory: holder => holder.AddComponent<PostupFadeaway>()),
        new(ID.HookShot, T.Postupshot, R | S | So, factory: holder => holder.AddComponent<HookShot>()),
        new(ID.DoubleClutch, T.Layup, R | S | Rc | So, factory: holder => holder.AddComponent<DoubleClutch>()),
        new(ID.JumpShotQuick, T.Jumpshot, R | S | So, factory: holder => holder.AddComponent<JumpShotQuick>()),
        new(ID.JumpShotSide, T.Jumpshot, R | S | So, factory: holder => holder.AddComponent<JumpShotSide>()),
        new(ID.Fadeaway, T.Jumpshot, R | S | So, factory: holder => holder.AddComponent<Fadeaway>()),
        new(ID.ThreePointFadeaway, T.Jumpshot, R | S | Rv | So, factory: holder => holder.AddComponent<ThreePointFadeaway>()),
        new(ID.FocusThreepointShot, T.Jumpshot, R | S | So, factory: holder => holder.AddComponent<FocusThreepointShot>()),
        new(ID.DoubleClutchJumpshot, T.Jumpshot, No, factory: holder => holder.AddComponent<DoubleClutchJumpshot>()),
        new(ID.Tenacity, T.Jumpshot, No, factory: holder => holder.AddComponent<Tenacity>()),
        new(ID.QuickNearShot, T.Jumpshot, R | S | So, factory: holder => holder.AddComponent<QuickNearShot>()),
        new(ID.Divingcatch, T.Dribble, R | W | Fs, factory: holder => holder.AddComponent<Divingcatch>()),
        new(ID.ReceiveAndRun, T.Pass, No, factory: holder => holder.AddComponent<ReceiveAndRun>()),
        new(ID.Dash, T.Default, Fs, factory: holder => holder.AddComponent<Dash>()),
        new(ID.TurnaroundJump, T.Default, Fs, factory: holder => holder.AddComponent<TurnaroundJump>()),
        new(ID.Chipout, T.ChipOut, R, factory: holder => holder.AddComponent<Chipout>()),
        new(ID.ReboundPass, T.Default, So, factory: holder => holder.AddComponent<ReboundPass>()),
        new(ID.InterceptCatch, T.Intercept, R, factory: holder => holder.AddComponent<InterceptCatch>()),
        new(ID.BlockAndPass, T.Default, Fs, factory: holder => holder.AddComponent<BlockAndPass>()),
        new(ID.DirectPass, T.Pass, So, factory: holder => holder.AddComponent<DirectPass>()),
        new(ID.LayupFakePass, T.Pass, So, factory: holder => holder.AddComponent<LayupFakePass>()),
        new(ID.JumpShotFakePass, T.Pass, So, factory: holder => holder.AddComponent<JumpShotFakePass>()),
        new(ID.BaseballPass, T.Pass, So, factory: holder => holder.AddComponent<BaseballPass>()),
        new(ID.ReinforcedPass, T.Default, No, factory: holder => holder.AddComponent<ReinforcedPass>()),
        new(ID.DunkFakePass, T.Default, So, factory: holder => holder.AddComponent<DunkFakePass>()),
        new(ID.Boxout, T.Defence, R | Mi | Ms | Ma | Mc | Mv, factory: holder => holder.AddComponent<Boxout>()),
        new(ID.Penetration, T.Penetration, No, factory: holder => holder.AddComponent<Penetration>()),
        new(ID.PenetrationMode, T.Penetration, No, factory: holder => holder.AddComponent<PenetrationMode>()),
        new(ID.PenetrationFake, T.Penetration, No, factory: holder => holder.AddComponent<PenetrationFake>()),
        new(ID.CommonDash, T.Penetration, No, factory: holder => holder.AddComponent<CommonDash>()),
        new(ID.HandsUp, T.Defence, R | Ms | Ma | Mc | Mv, movePacket: MovePacketKind.Defence, factory: holder => holder.AddComponent<HandsUp>()),

        new(ID.Ceremony_1, T.Ceremony, No, factory: holder => holder.AddComponent<Ceremony_1>()),
        new(ID.Ceremony_2, T.Ceremony, No, factory: holder => holder.AddComponent<Ceremony_2>()),
        new(ID.Ceremony_3, T.Ceremony, No, factory: holder => holder.AddComponent<Ceremony_3>()),
        new(ID.Ceremony_4, T.Ceremony, No, factory: holder => holder.AddComponent<Ceremony_4>()),
        new(ID.Ceremony_5, T.Ceremony, No, factory: holder => holder.AddComponent<Ceremony_5>()),
        new(ID.Ceremony_6, T.Ceremony, No, factory: holder => holder.AddComponent<Ceremony_6>()),
        new(ID.Ceremony_7, T.Ceremony, No, factory: holder => holder.AddComponent<Ceremony_7>()),
        new(ID.Ceremony_8, T.Ceremony, No, factory: holder => holder.AddComponent<Ceremony_8>()),
        new(ID.Ceremony_9, T.Ceremony, No, factory: holder => holder.AddComponent<Ceremony_9>()),
    };

    /// <summary>The row of an identifier the table does not know: no family, no facts, nothing to create.</summary>
    public static readonly ActionEntry Unknown = new(ID.None, T.Default, No);

    // Indexed by the identifier's value (the largest is a few thousand): asked many times a frame.
    private static readonly ActionEntry[] ById = IndexById();
    /// <summary>
    /// Keyed by the full class name, such as "QV.Dunk". The None row is in here too, as "QV.None",
    /// so finding a row does not yet mean that there is something to create.
    /// </summary>
    private static readonly Dictionary<string, ActionEntry> ByClassName = IndexByClassName();

    // Each row's place in the table by the identifier's value, -1 where no row is: a character keeps its actions
    // in an array as long as the table, not as long as the largest identifier.
    private static readonly short[] SlotById = IndexSlots();

    /// <summary>Every row, in the order of the identifiers.</summary>
    public static IReadOnlyList<ActionEntry> Entries => Table;

    /// <summary>The row of an action; <see cref="Unknown"/> for a value no action has.</summary>
    public static ActionEntry Get(ID id) => (uint)id < (uint)ById.Length ? ById[(int)id] : Unknown;

    /// <summary>How many rows the table has: the places <see cref="SlotOf"/> hands out run from 0 below it.</summary>
    public static int SlotCount => Table.Length;

    /// <summary>The row's place in the table for an identifier, -1 for a value no row has.</summary>
    public static int SlotOf(ID id) => (uint)id < (uint)SlotById.Length ? SlotById[(int)id] : -1;

    /// <summary>The row registered under an action class name ("QV." and the identifier's name); none when unknown.</summary>
    public static ActionEntry? FindClass(string className) => ByClassName.GetValueOrDefault(className);

    /// <summary>Whether a clip is one of a rebound's, by which a character is known to be fighting for the ball.</summary>
    public static bool IsReboundClip(string? clip)
    {
        // A missing or empty clip name matches no rebound clip, so it is answered before the walk.
        if (string.IsNullOrEmpty(clip)) return false;
        // Asked for every mover in contact each frame: a plain walk of the few names.
        foreach (var name in ReboundClips)
        {
            // Compares the whole name, ordinally and with case: "rebound_fail" matches, while
            // "Rebound" or a longer name that merely starts with "rebound" does not. A new rebound
            // clip therefore has to be added to the list under its exact name.
            if (string.Equals(name, clip)) return true;
        }

        return false;
    }

    /// <summary>
    /// Makes the action registered under a class name on the character's action holder; none when the name is
    /// unknown, is <c>None</c>, or the action has no class yet. The made action always answers with its own id.
    /// </summary>
    public static CharacterBehaviour? Create(string className, GameObject holder)
    {
        // The lookup needs the prefix: "QV.Pass" finds the row and "Pass" does not. An unknown
        // name gives null, which the next check handles, but a null name makes the dictionary
        // throw.
        var entry = FindClass(className);
        // One test covers both an unknown name and a row without a factory, such as Fever2RageShot
        // or Fever2DoubleClutch, so callers must be ready for null even when the identifier has a
        // row. The None test refuses that row on its identifier alone, even if it were given a
        // factory.
        if (entry?.factory == null || entry.id == ID.None) return null;
        // The factory adds a component to the holder on each call; nothing here looks for one
        // already there, so a caller that wants a single instance has to keep the returned one.
        var behaviour = entry.factory(holder);
        // The identifier is stamped from the row, whatever the class set for itself, so the
        // component and its row agree. It is written after the factory returns, so code that runs
        // while the component is being added cannot rely on this assignment yet.
        behaviour.charBehavID = entry.id;
        return behaviour;
    }

    /// <summary>Makes an action by its identifier, through the same name registry.</summary>
    public static CharacterBehaviour? Create(ID id, GameObject holder) =>
        Get(id) is { id: not ID.None } entry ? Create(entry.className, holder) : null;

    /// <summary>
    /// Builds the array behind Get, giving constant-time lookup at the cost of unused places
    /// between identifiers. Get casts the identifier to uint before comparing it with the length,
    /// so a negative value becomes a huge one and falls to Unknown through the same single test as
    /// a value that is too large.
    /// </summary>
    private static ActionEntry[] IndexById()
    {
        // The length is the largest identifier plus one, so that this identifier is itself a valid
        // index: a largest value of 3000 gives 3001 places, 0 to 3000. The table must have at
        // least one row, as Max throws on an empty sequence, and identifiers must not be negative,
        // as they are used directly as indexes.
        var index = new ActionEntry[Table.Max(entry => (int)entry.id) + 1];
        // Filling the gaps with Unknown means Get never returns null. Unknown carries ID.None,
        // which is how Create by identifier recognises a gap and returns null.
        Array.Fill(index, Unknown);
        // Marks the places a row has claimed. The filled array cannot show this by its identifiers
        // alone, because the None row and the filler both carry ID.None.
        var held = new bool[index.Length];
        foreach (var entry in Table)
        {
            // A second row for an identifier is logged and skipped, and the walk goes on, so a
            // duplicate does not stop the type from initializing. The first row wins in the other
            // two indexes as well; change that rule in all three together, or Get, SlotOf and
            // FindClass would disagree about the same action.
            if (held[(int)entry.id]) Log.Error($"[ActionCatalogue] {entry.name} has two rows; the first stands");
            else (index[(int)entry.id], held[(int)entry.id]) = (entry, true);
        }

        return index;
    }

    /// <summary>
    /// Maps sparse identifier values to dense table positions. With the present rows None is slot
    /// 0, Pickup 1 and Rebound 2, whatever their identifier values are, so an array of SlotCount
    /// places has room for every slot.
    /// </summary>
    private static short[] IndexSlots()
    {
        // Taking the length from the row index guarantees a place for each identifier in the
        // table, so the loop below needs no range check. A short is enough while the table stays
        // within 32767 rows.
        var slots = new short[ById.Length];
        // A new array holds zeros, and 0 is a real slot, that of the None row. Without this fill
        // each identifier without a row would share that slot instead of answering -1.
        Array.Fill(slots, (short)-1);
        // A place still below zero has not been claimed, so the first row keeps it. If rows 5 and
        // 40 had the same identifier, SlotOf would give 5; row 40 would still count in SlotCount,
        // leaving slot 40 handed out to no one.
        for (var i = 0; i < Table.Length; i++)
            if (slots[(int)Table[i].id] < 0) slots[(int)Table[i].id] = (short)i;
        return slots;
    }

    /// <summary>
    /// Builds the registry behind FindClass and both Create methods. The keys come from each entry,
    /// which joins the prefix to the identifier's enum name, so renaming an enum member also
    /// changes the name its action is created by.
    /// </summary>
    private static Dictionary<string, ActionEntry> IndexByClassName()
    {
        // The ordinal comparer makes names case-sensitive and independent of culture: "qv.dunk"
        // does not find "QV.Dunk". The starting capacity is the row count, so the dictionary need
        // not grow while it is filled.
        var index = new Dictionary<string, ActionEntry>(Table.Length, StringComparer.Ordinal);
        // TryAdd leaves the earlier entry in place when a name repeats, where Add would throw and
        // make the whole type fail to initialize. It reports nothing here, as rows with the same
        // identifier are already logged when the row index is built.
        foreach (var entry in Table) index.TryAdd(entry.className, entry);
        return index;
    }
}
