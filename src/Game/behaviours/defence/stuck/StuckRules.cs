using System.Collections.Frozen;
using System.Numerics;

namespace QV;

/// <summary>
/// What the stuck reactions share: the clips during which a contact may not stop a character, the running shot or
/// pass whose ball has not left, the contact report to the server, and the transitions that lead out by the buttons.
/// </summary>
public static class StuckRules
{
    /// <summary>Clips that no contact interrupts (besides any power box-out of the fever skills).</summary>
    private static readonly FrozenSet<string> ForbiddingClips = new[]
    {
        "steal_catch_fever", "driveinfakeback_right", "driveinfakeback_left", "power_boxout", "backstep_quickjumpshot_left",
        "backstep_quickjumpshot_right", "rebound", "rebound_fail", "power_rebound", "rebound_alleyoop", "rebound_distance",
        "rebound_strong", "power_rebound_distance", "pass_chest", "pass_nolook_chest", "pass_short", "pass_short_right",
        "pass_short_left", "pass_alleyoop", "pass_overhead", "pass_back", "pass_arm_back", "pass_back_right",
        "pass_arm_back_right", "pass_back_left", "pass_arm_back_left", "pass_left", "pass_nolook_chest_left", "pass_right",
        "pass_nolook_chest_right", "pass_jumpshot_left", "pass_jumpshot_right", "pass_baseball", "fadeaway_lhand",
        "fadeaway_rhand", "fadeaway", "jumpshot_side_right", "jumpshot_side_left", "jumpshot_quick", "jumpshot_one_hand",
        "jumpshot", "jumpshot_one_hand_shot",
    }.ToFrozenSet(StringComparer.Ordinal);

    /// <summary>Whether the state's clip allows a stuck reaction.</summary>
    public static bool AnimCheck(Character c)
    {
        var clip = c.state.kinemo;
        if (string.IsNullOrEmpty(clip)) return true;
        if (clip.Contains("fever2_powerboxout", StringComparison.Ordinal)) return false;
        return !ForbiddingClips.Contains(clip);
    }

    /// <summary>A shot or a pass of the character whose ball has not left the hand yet.</summary>
    public static bool BeforeBallOut(Character c)
    {
        var now = c.match.localTime;
        return c.m_fStartShootingTime > 0f && c.m_fBallOutTime > 0f && now - c.m_fStartShootingTime < c.m_fBallOutTime
            || PassBeforeBallOut(c);
    }

    public static bool PassBeforeBallOut(Character c) =>
        c.m_fStartPassTime > 0f && c.m_fBallOutTime > 0f && c.match.localTime - c.m_fStartPassTime < c.m_fBallOutTime;

    /// <summary>A rebound clip that has not yet played to its length.</summary>
    public static bool ReboundClipPlaying(Character c)
    {
        var clip = c.state.kinemo;
        return ActionCatalogue.IsReboundClip(clip) && c.IsClipPlaying(clip, c.m_fStartAniTime);
    }

    /// <summary>Fills the reaction's contact report and sends it (only a character that may send does).</summary>
    public static void Report(Character c, Collision message, CharacterBehaviour.ID reaction, uint targetID, Vector3 at)
    {
        message.behaviour = reaction;
        message.ServerStartPos = at;
        message.ClientDirectionVector = Vector3.Zero;
        message.targetuid = targetID;
        c.SendCollisionPacket(message);
    }

    /// <summary>The plain stuck state: standing still at the contact in the clip given.</summary>
    public static void FillStandingState(Character c, CharacterBehaviour.ID reaction, string clip, float now)
    {
        var here = c.position;
        var s = c.state;
        s.kinemo = clip;
        s.charanim = null;
        s.behaviour = reaction;
        s.turn = c.match.turn;
        s.rootAnimScale = null;
        s.forceAnimPlay = false;
        s.ServerStartPos = here;
        s.position = here;
        s.targetPosition = here;
        s.time = now;
        s.velocity = Vector3.Zero;
        s.targetVelocity = Vector3.Zero;
    }

    /// <summary>The buttons of a ball holder: post-up, the fever shot, a shot of the spot, a pass.</summary>
    public static bool DribbleTransitions(Character c)
    {
        var input = c.input;
        if (input.triangle && c.ProcessQVTransition(CharacterBehaviour.ID.Postup)) return true;
        if (input.fever && c.ProcessQVTransition(CharacterBehaviour.ID.Fever2PerfectShot)) return true;
        if (input.circle)
        {
            if (c.match.phase == GameBehaviour.ID.BallClear) return false;
            if (c.ProcessQVTransition(CharacterBehaviour.ID.UnderBasketDunk)) return true;
            if (c.ProcessQVTransition(CharacterBehaviour.ID.MikanDrill)) return true;
            var finish = c.stat.SelectBehaviourByPercent(Finishes);
            if (finish != CharacterBehaviour.ID.None && c.ProcessQVTransition(finish, true)) return true;
        }

        if (!input.cross) return false;
        if (!c.giveMeTheBall_Pass && !PassBeforeBallOut(c) && c.ProcessQVTransition(CharacterBehaviour.ID.DirectPass)) return true;
        return c.ProcessQVTransition(CharacterBehaviour.ID.Pass);
    }

    /// <summary>The buttons without the ball: the fever skills, a pick-up, the jump button, a dive or steal, the triangle.</summary>
    public static bool MoveTransitions(Character c)
    {
        var input = c.input;
        if (input.fever)
        {
            foreach (var id in FeverDefence)
                if (c.ProcessQVTransition(id)) return true;
        }

        if (c.ProcessQVTransition(CharacterBehaviour.ID.Pickup)) return true;
        if (DefenceRules.CircleTransition(c)) return true;
        if (input.cross && (c.ProcessQVTransition(CharacterBehaviour.ID.Divingcatch) || c.ProcessQVTransition(CharacterBehaviour.ID.Steal))) return true;
        return input.triangle && !c.OwnsBall() && TriangleTransition(c);
    }

    /// <summary>The shots a stuck holder's shoot button draws among by their chances.</summary>
    private static readonly CharacterBehaviour.ID[] Finishes = { CharacterBehaviour.ID.Dunk, CharacterBehaviour.ID.Layup, CharacterBehaviour.ID.Shoot };

    private static readonly CharacterBehaviour.ID[] FeverDefence =
    {
        CharacterBehaviour.ID.Fever2InterceptCatch, CharacterBehaviour.ID.Fever2LightningSteal, CharacterBehaviour.ID.Fever2PowerBoxout,
        CharacterBehaviour.ID.Fever2TabDunk, CharacterBehaviour.ID.Fever2HarpoonBlock,
    };

    /// <summary>Triangle held without the ball: a box-out, else a screen on attack, else the hands-up or plain stance.</summary>
    public static bool TriangleTransition(Character c)
    {
        if (c.ProcessQVTransition(CharacterBehaviour.ID.Boxout)) return true;
        if (c.IsAttackTeam && c.ProcessQVTransition(CharacterBehaviour.ID.OffenceScreen)) return true;
        return c.ProcessQVTransition(CharacterBehaviour.ID.HandsUp) || c.ProcessQVTransition(CharacterBehaviour.ID.Defstance);
    }

    /// <summary>Any change of the stick: a ball holder dribbles on, anyone else moves freely.</summary>
    public static void StickLeadsOut(Character c) =>
        c.ProcessQVTransition(c.OwnsBall() ? CharacterBehaviour.ID.Dribble : CharacterBehaviour.ID.CharacterMove);
}
