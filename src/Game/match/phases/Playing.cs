/*
 * Runs the client's side of live play: each frame it counts both clocks down in the held game
 * state and checks whether the attack has passed to the other team. The check compares the current
 * game and ball states with their previous ones. A change starts one timed coroutine that shows
 * the user's side its banner, and disabling the phase stops it and hides the ball-clear notices.
 */
using System.Collections;
using Engine.Core;

namespace QV;

/// <summary>The ball is live: the client counts the held clocks between the referee's states and shows changes of possession.</summary>
public sealed class Playing : GameBehaviour
{
    public const string BallClearAttack = "BallClear_Attack";
    public const string BallClearDefence = "BallClear_Defence";
    public const string Offense = "Offense";
    public const string Defense = "Defense";
    private const float PossessionBannerSeconds = 1.5f;

    private Coroutine? possessionBanner;

    public override ID gameBehavID => ID.Playing;

    protected override void Update()
    {
        if (scope.mode.isNotMainMode) return;
        var previous = ball.prevState;
        var held = state;
        if (previous == null || held == null) return;

        // A ball placed by hand (a reset, the jump-ball spot) stops both clocks.
        if (previous.behaviour != BallBehaviour.ID.MANUAL)
        {
            held.attackRemainTime -= scope.clock.deltaTime;
            held.matchRemainTime -= scope.clock.deltaTime;
        }

        if (PossessionChanged()) RestartPossessionBanner();
    }

    protected override void OnDisable()
    {
        if (_isQuitting) return;
        StopAllCoroutines();
        possessionBanner = null;
        // Leaving the match takes the HUD down before the phases: its banners went with it.
        if (scope.Find<IMatchHud>() is not { } shown) return;
        shown.HideNotice(BallClearAttack);
        shown.HideNotice(BallClearDefence);
    }

    private bool PossessionChanged()
    {
        var previous = gameManager?.prevState;
        var held = state;
        if (previous == null || held == null) return false;
        // A restart flips attackTeam during AttackReady and a jump ball sets it to -1, so neither
        // counts as a turnover; only a change out of a Playing state with an attacker does.
        if (previous.behaviour != ID.Playing || previous.attackTeam == -1) return false;
        if (held.attackTeam == previous.attackTeam) return false;
        var now = ball.state;
        var before = ball.prevState;
        if (now == null || before == null) return false;
        var nowTeam = roster.GetTeam(now.charID);
        var beforeTeam = roster.GetTeam(before.charID);
        return nowTeam >= 0 && beforeTeam >= 0 && nowTeam != beforeTeam;
    }

    private void RestartPossessionBanner()
    {
        // Without this stop, after changes at 0 s and 1 s the first run would hide the second
        // banner at 1.5 s, after only 0.5 s.
        if (possessionBanner != null) StopCoroutine(possessionBanner);
        possessionBanner = StartCoroutine(ShowPossession());
    }

    private IEnumerator ShowPossession()
    {
        var attacking = UserTeamAttacks();
        hud.ShowNotice(attacking ? BallClearAttack : BallClearDefence, true);
        hud.ShowNotice(attacking ? Offense : Defense, false);
        yield return new WaitForSeconds(PossessionBannerSeconds);
        // Both are hidden because a run cut short by a restart never reached its own hiding.
        hud.HideNotice(BallClearAttack);
        hud.HideNotice(BallClearDefence);
    }

    private bool UserTeamAttacks()
    {
        var user = roster.userCharacterID;
        // With no user character (id 0) this is false, so the defence banner shows.
        return user != 0 && state != null && roster.GetTeam(user) == state.attackTeam;
    }
}
