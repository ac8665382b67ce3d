using QV;
using ID = QV.CharacterBehaviour.ID;
using T = QV.CharacterState.ActionType;

namespace Game.Tests.behaviours;

/// <summary>
/// The readers of the catalogue answer for every action exactly as the lists they kept by hand did, so moving the
/// facts into one table changed no play.
/// </summary>
public class ActionReadersTests
{
    // The lists as the readers kept them before the catalogue.
    private static readonly ID[] RealTime =
    {
        ID.Pickup, ID.Rebound, ID.Postup, ID.Postspin, ID.Defstance, ID.OffenceScreen, ID.AutoDefstance, ID.Shoot, ID.Dunk, ID.Pass,
        ID.Receive, ID.ShotBlock, ID.Steal, ID.Intercept, ID.Falldown, ID.Fallback, ID.DribbleCollision, ID.MikanDrill, ID.TabDunk,
        ID.TipIn, ID.PostupFadeaway, ID.HookShot, ID.DoubleClutch, ID.JumpShotQuick, ID.JumpShotSide, ID.Fadeaway,
        ID.ThreePointFadeaway, ID.FocusThreepointShot, ID.QuickNearShot, ID.Divingcatch, ID.Chipout, ID.InterceptCatch, ID.Boxout,
        ID.HandsUp,
    };

    private static readonly ID[] ShootType =
    {
        ID.Shoot, ID.Layup, ID.Dunk, ID.MikanDrill, ID.Fever2OverDribbleDunk, ID.Fever2PerfectShot, ID.Fever2TabDunk,
        ID.Fever2EnhancedLayup, ID.Fever2EnhancedDunk, ID.Fever2EnhancedDreamShake, ID.Fever2SkyHookShot, ID.TabDunk, ID.DirectDunk,
        ID.UnderBasketDunk, ID.Floater, ID.TipIn, ID.PostupFadeaway, ID.HookShot, ID.DoubleClutch, ID.JumpShotQuick, ID.JumpShotSide,
        ID.Fadeaway, ID.ThreePointFadeaway, ID.FocusThreepointShot, ID.QuickNearShot,
    };

    private static readonly ID[] Recompute =
    {
        ID.Rebound, ID.Layup, ID.Dunk, ID.FalldownAir, ID.MikanDrill, ID.Fever2OverDribbleDunk, ID.Fever2EnhancedDunk, ID.TabDunk,
        ID.DoubleClutch,
    };

    private static readonly ID[] ReservedMove = { ID.Shoot, ID.Fever2PerfectShot, ID.ThreePointFadeaway };

    private static readonly ID[] MoveInfo =
        { ID.CharacterMove, ID.Dribble, ID.Postup, ID.AutoDefstance, ID.Pass, ID.Receive, ID.StuckBoxOut, ID.Boxout };

    private static readonly ID[] MovingState =
        { ID.Postup, ID.Defstance, ID.AutoDefstance, ID.Receive, ID.Stun, ID.Stepback, ID.Boxout, ID.HandsUp };

    private static readonly ID[] MoveAction =
    {
        ID.CharacterMove, ID.Dribble, ID.Postup, ID.Defstance, ID.AutoDefstance, ID.Pass, ID.Receive, ID.Stepback, ID.Boxout,
        ID.HandsUp,
    };

    private static readonly ID[] SendsOwnState =
    {
        ID.AutoDefstance, ID.Shoot, ID.Layup, ID.Dunk, ID.Pass, ID.FalldownAir, ID.MikanDrill, ID.Fever2PerfectShot, ID.TabDunk,
        ID.DirectDunk, ID.UnderBasketDunk, ID.TipIn, ID.PostupFadeaway, ID.HookShot, ID.DoubleClutch, ID.JumpShotQuick,
        ID.JumpShotSide, ID.Fadeaway, ID.ThreePointFadeaway, ID.FocusThreepointShot, ID.QuickNearShot, ID.ReboundPass, ID.DirectPass,
        ID.LayupFakePass, ID.JumpShotFakePass, ID.BaseballPass, ID.DunkFakePass,
    };

    private static readonly ID[] MovementSent =
        { ID.CharacterMove, ID.Dribble, ID.Postup, ID.Defstance, ID.AutoDefstance, ID.Boxout, ID.HandsUp };

    private static readonly ID[] MovesItself =
        { ID.AutoDefstance, ID.Defstance, ID.HandsUp, ID.Postup, ID.Boxout, ID.Pass, ID.Receive };

    private static readonly ID[] KeepsRootScale = { ID.TipIn, ID.TabDunk, ID.Fever2Dash, ID.MikanDrill, ID.Fever2ChargeRebound };

    private static readonly ID[] Deny = { ID.Keep, ID.FailedShoot, ID.Stun, ID.BlockedJumpshot };

    private static readonly ID[] OwnTarget = { ID.AutoDefstance, ID.Stepback };

    private static readonly ID[] FacesRim = { ID.Dunk, ID.Fever2OverDribbleDunk, ID.Fever2EnhancedDunk };

    private static readonly ID[] MoveWaits = ShootType.Concat(new[] { ID.Divingcatch, ID.Fever2InterceptCatch, ID.Pass, ID.Stun }).ToArray();

    public static TheoryData<string> Readers => new()
    {
        "real time", "shoot type", "recompute", "reserved move", "move info", "moving state", "move action", "sends own state",
        "movement sent", "moves itself", "keeps root scale", "deny", "faces rim", "move waits", "own target",
    };

    private static (ID[] list, Func<ID, bool> reader) Reader(string name) => name switch
    {
        "real time" => (RealTime, IncomingCharacterMessages.IsRealTimeAction),
        "shoot type" => (ShootType, IncomingCharacterMessages.IsShootTypeAction),
        "recompute" => (Recompute, id => ActionCatalogue.Get(id).isRecompute),
        "reserved move" => (ReservedMove, IncomingCharacterMessages.IsReservedMoveAction),
        "move info" => (MoveInfo, IncomingCharacterMessages.IsMoveInfoAction),
        "moving state" => (MovingState, id => ActionCatalogue.Get(id).isMovingState),
        "move action" => (MoveAction, id => Character.IsMoveAction(id) && CharacterBehaviourEx.IsMoveAction(new CharacterState { behaviour = id })),
        "sends own state" => (SendsOwnState, id => ActionCatalogue.Get(id).sendsOwnState),
        "movement sent" => (MovementSent, id => ActionCatalogue.Get(id).isMovementSent),
        "moves itself" => (MovesItself, id => ActionCatalogue.Get(id).movesItself),
        "keeps root scale" => (KeepsRootScale, id => ActionCatalogue.Get(id).keepsRootScale),
        "deny" => (Deny, id => IncomingCharacterMessages.CheckDeny(new CharacterState { behaviour = id })),
        "faces rim" => (FacesRim, id => ActionCatalogue.Get(id).facesRim),
        "move waits" => (MoveWaits, id => ActionCatalogue.Get(id).moveWaitsForClip),
        "own target" => (OwnTarget, id => ActionCatalogue.Get(id).ownsTarget),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };

    [Theory]
    [MemberData(nameof(Readers))]
    public void A_reader_picks_out_exactly_the_actions_its_own_list_named(string name)
    {
        var (list, reader) = Reader(name);
        foreach (var id in Enum.GetValues<ID>())
            Assert.True(reader(id) == list.Contains(id), $"{name}: {id} is {(reader(id) ? "in" : "out")}");
        Assert.False(reader((ID)4242));
    }

    [Fact]
    public void The_move_message_and_the_action_resumed_after_a_collision_are_as_before()
    {
        var packets = new Dictionary<ID, MovePacketKind>
        {
            [ID.CharacterMove] = MovePacketKind.Move, [ID.Postup] = MovePacketKind.Move, [ID.Pass] = MovePacketKind.Move,
            [ID.Receive] = MovePacketKind.Move, [ID.Dribble] = MovePacketKind.Dribble, [ID.Defstance] = MovePacketKind.Defence,
            [ID.HandsUp] = MovePacketKind.Defence,
        };
        var resumes = new Dictionary<ID, ID>
        {
            [ID.CharacterMove] = ID.CharacterMove, [ID.Pass] = ID.CharacterMove, [ID.Dribble] = ID.Dribble,
            [ID.AutoDefstance] = ID.AutoDefstance,
        };
        foreach (var id in Enum.GetValues<ID>())
        {
            Assert.Equal(packets.GetValueOrDefault(id), ActionCatalogue.Get(id).movePacket);
            Assert.Equal(resumes.GetValueOrDefault(id), ActionCatalogue.Get(id).resumeAfterCollision);
        }
    }

    [Theory]
    [InlineData(ID.Dunk, true)]
    [InlineData(ID.Layup, true)]
    [InlineData(ID.TabDunk, true)]
    [InlineData(ID.Fever2TabDunk, true)]
    [InlineData(ID.UnderBasketDunk, true)]
    [InlineData(ID.TipIn, true)]
    [InlineData(ID.Fever2EnhancedLayup, true)]
    [InlineData(ID.Fever2EnhancedDunk, true)]
    [InlineData(ID.DunkFakeLayup, true)]
    [InlineData(ID.DoubleClutch, true)]
    [InlineData(ID.DirectDunk, false)]
    [InlineData(ID.Shoot, false)]
    [InlineData(ID.Floater, false)]
    [InlineData(ID.HookShot, false)]
    [InlineData(ID.None, false)]
    public void The_attack_waits_four_seconds_after_every_dunk_and_layup_and_three_after_anything_else(ID scoringAction, bool longer)
    {
        Assert.Equal(longer ? 4f : 3f, Host.AttackReadyDelay(scoringAction));
    }

    [Fact]
    public void Every_action_of_the_dunk_and_layup_families_gets_the_longer_restart()
    {
        foreach (var entry in ActionCatalogue.Entries)
        {
            var longer = entry.actionType is T.Dunk or T.Layup;
            Assert.True(longer == (Host.AttackReadyDelay(entry.id) == Host.DUNK_ATTACK_READY_DELAY), entry.name);
        }
    }

    [Theory]
    [InlineData(ID.ShotBlock, true)]
    [InlineData(ID.Fever2HarpoonBlock, true)]
    [InlineData(ID.Fever2QuickBlock, true)]
    [InlineData(ID.BlockAndPass, false)]
    [InlineData(ID.Steal, false)]
    public void The_block_actions_are_the_block_family(ID id, bool block)
    {
        Assert.Equal(block, ActionCatalogue.Get(id).isBlock);
        Assert.Equal(block, CharacterBehaviourEx.IsAction(id, T.Block));
    }

    [Fact]
    public void A_family_the_state_carries_wins_over_its_action()
    {
        var state = new CharacterState { behaviour = ID.Shoot, actiontype = T.Postupshot };
        Assert.False(CharacterBehaviourEx.IsAction(state, T.Jumpshot));
        Assert.True(CharacterBehaviourEx.IsAction(state, T.Postupshot));
        Assert.True(CharacterBehaviourEx.IsAction(new CharacterState { behaviour = ID.Shoot }, T.Jumpshot));
    }

    [Theory]
    [InlineData(ID.FailedShoot, true, true)]
    [InlineData(ID.Receive, false, true)]
    [InlineData(ID.Keep, false, true)]
    [InlineData(ID.Drivein, false, true)]
    [InlineData(ID.Rebound, false, false)]
    [InlineData(ID.Steal, false, false)]
    public void Shots_and_offence_follow_the_family(ID id, bool shoot, bool offence)
    {
        Assert.Equal(shoot, CharacterBehaviourEx.IsShootAction(id));
        Assert.Equal(offence, CharacterBehaviourEx.IsOffenseAction(id));
    }

    [Fact]
    public void The_small_predicates_answer_by_id()
    {
        Assert.Equal("SKILLNAME5001", CharacterBehaviourEx.GetLocalizationKey(ID.Ceremony_1));
        Assert.Equal("SKILLNAME11", CharacterBehaviourEx.GetLocalizationKey(ID.Shoot));
        Assert.True(CharacterBehaviourEx.IsCeremonyAction(ID.Ceremony_9));
        Assert.False(CharacterBehaviourEx.IsCeremonyAction((ID)5010));
        Assert.True(CharacterBehaviourEx.IsFeverInterceptAction(ID.Fever2InterceptCatch));
        Assert.False(CharacterBehaviourEx.IsFeverInterceptAction(ID.InterceptCatch));
        Assert.True(CharacterBehaviourEx.IsPenetration(ID.Postspin));
    }
}
