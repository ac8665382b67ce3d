using System.Collections;

namespace QV;

/// <summary>
/// After the ball changed sides in open play: the side that won it carries it outside the three-point line, and the
/// device that simulates the holder then asks the referee to go on. Meanwhile the client counts its copy of the
/// clocks and shows whether the user's side attacks or defends.
/// </summary>
public sealed class BallClear : GameBehaviour
{
    public bool lastChanged;

    public override ID gameBehavID => ID.BallClear;

    public override IEnumerator OnEnableCoroutine()
    {
        Announce();
        roster.SetControlEnable(true, true, true, true, true, true);
        // Tutorials and training clear the ball themselves.
        if (scope.mode.isNotMainMode) yield break;

        while (!TryRequestClear()) yield return null;
    }

    protected override void Update()
    {
        var held = state;
        if (held == null) return;
        // The referee's next state overwrites these; until then they run on unclamped.
        held.attackRemainTime -= scope.clock.deltaTime;
        held.matchRemainTime -= scope.clock.deltaTime;

        var user = MatchPhaseHelpers.User(roster);
        if (user == null) return;
        var attacking = user.team == held.attackTeam;
        if (attacking == lastChanged) return;
        hud.ShowNotice(attacking ? Playing.Offense : Playing.Defense, true);
        lastChanged = attacking;
    }

    protected override void OnDisable()
    {
        if (_isQuitting || !GameObject.ActiveInHierarchy) return;
        roster.SetControlEnable(true, true, true, true, true, true);
        if (scope.Find<IMatchHud>() is not { } shown) return;
        shown.HideNotice(Playing.BallClearAttack);
        shown.HideNotice(Playing.BallClearDefence);
    }

    /// <summary>True unless a lightning steal is still queued and its stealer does not hold the ball yet.</summary>
    public bool CheckStealAndCatch()
    {
        var next = ball.nextState;
        if (next is not { behaviour: BallBehaviour.ID.OWNED, charBehaviour: CharacterBehaviour.ID.Fever2LightningSteal }) return true;
        var holder = ball.state is { behaviour: BallBehaviour.ID.OWNED } current ? current.charID : 0;
        foreach (var character in roster.allCharacters)
            if (character.m_bOwner) return character.charID == holder;
        return true;
    }

    public void ResetOwner()
    {
        foreach (var character in roster.allCharacters) character.m_bOwner = false;
    }

    private void Announce()
    {
        var user = MatchPhaseHelpers.User(roster);
        if (user == null || state == null) return;
        var attacking = user.team == state.attackTeam;
        hud.ShowNotice(attacking ? Playing.BallClearAttack : Playing.BallClearDefence, true);
        lastChanged = attacking;
        hud.ShowNotice(attacking ? Playing.Offense : Playing.Defense, false);
    }

    /// <summary>One frame's test: a holder simulated here, outside the line, asks once.</summary>
    private bool TryRequestClear()
    {
        var holder = MatchPhaseHelpers.Holder(roster, ball.state);
        if (holder == null || !holder.server) return false;
        if (MatchPhaseHelpers.IsInsideThreePointLine(scope, holder.position) || !CheckStealAndCatch()) return false;
        ResetOwner();
        scope.messengerOrNone?.Send(Message.Channel.GAME_SERVER, new BallClearReq { charID = holder.charID });
        return true;
    }
}
