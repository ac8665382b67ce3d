using Engine.Core;

namespace QV;

/// <summary>
/// The box-out contact rule: someone in front towards the rim is slid round; a team mate stops the box-out; an
/// opponent is pushed back when he is not boxing out himself, or by a roll that favours the stronger when he is;
/// equals who both box out slide. Tries of a push are spaced by the table's interval.
/// </summary>
public static class BoxoutPush
{
    public static BoxoutContact Decide(Character boxer, Character other)
    {
        var rim = Stage.RimGroundIn(boxer.scope);
        var toRim = rim - VectorEx.YZero(boxer.position);
        var toOther = VectorEx.YZero(other.position - boxer.position);
        if (VectorEx.Angle(toRim, toOther) <= Define.BOXOUT_COLLIDE_ANGLE) return BoxoutContact.Slide;
        if (other.team == boxer.team) return BoxoutContact.Stuck;

        var dp = boxer.stat.Data.Power - other.stat.Data.Power;
        var os = other.state.behaviour;
        var otherBoxes = os is CharacterBehaviour.ID.Boxout or CharacterBehaviour.ID.StuckBoxOut
            || (os is CharacterBehaviour.ID.Defstance or CharacterBehaviour.ID.HandsUp && other.IsContainQVBehaviour(CharacterBehaviour.ID.Boxout));
        if (dp == 0f && otherBoxes) return BoxoutContact.Slide;

        var now = boxer.match.localTime;
        var interval = boxer.stat.Global?.BoxOutInterval ?? Define.BOX_OUT_INTERVAL;
        if (now - boxer.m_fLastBoxOutTryTime >= interval)
        {
            boxer.m_fLastBoxOutTryTime = now;
            if (otherBoxes && dp > 0f)
            {
                var row = StatSet_RV2Table.Find_name(StatRevisionKey.BoxoutPushRatio);
                var percent = ((row?.default_value ?? 0f) + dp * (row?.revision_a ?? 0f)) * 100f;
                var won = boxer.scope.random.Percent(percent);
                Log.Debug($"[CollTest Boxout] ::  Total :: {percent} =  ( {row?.default_value ?? 0f} + ( {boxer.stat.Data.Power} - {other.stat.Data.Power} ) * {row?.revision_a ?? 0f} ) * 100  :: {won}");
                if (won) return BoxoutContact.PushBack;
            }
            else if (!otherBoxes && os is not (CharacterBehaviour.ID.Keep or CharacterBehaviour.ID.Stepback))
            {
                return BoxoutContact.PushBack;
            }
        }

        return BoxoutContact.Stuck;
    }
}
