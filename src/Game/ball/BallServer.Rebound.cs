using System.Numerics;
using Engine.Core;

namespace QV;

public sealed partial class BallServer
{
    /// <summary>
    /// A rebound claim: the first opens the window, until its hands' moment and at most <see cref="ReboundWindow"/>,
    /// late ones are dropped. A first claim whose hands' moment has passed as it comes (on-line, one that took longer
    /// on its way than its device's lead) opens a window that closes at the next update: it was dropped, the lone
    /// rebounder's catch never given, and the ball fell loose from his hands on every court.
    /// </summary>
    public void ReboundOwnedReq(uint charID, float time, CharacterBehaviour.ID behaviour, Vector3 position, Vector3 velocity, BallBehaviour.Type type)
    {
        var now = RealTime();
        if (reboundReqList.Count == 0) reboundOwnedSendTime = now + Math.Clamp(time - scope.clock.local, 0f, ReboundWindow);
        if (reboundOwnedSendTime < now) return;
        // Claims of equal stat and time are put in a drawn order: by id, the side whose characters were made first
        // (the lower ids) would always be weighed first and take the larger share of every tie.
        reboundReqList.Add(new ReboundOwnedReqInfo(charID, time, behaviour, position, velocity, type, scope.random.Range(0f, 1f)));
    }

    public void UpdateRequestedReboundOwned()
    {
        if (reboundReqList.Count == 0 || reboundOwnedSendTime < 0f || RealTime() < reboundOwnedSendTime) return;
        try
        {
            if (InHandsAlready()) return;
            var winner = PickReboundWinner();
            if (winner == null) return;
            Award(winner.Value);
        }
        finally
        {
            reboundReqList.Clear();
            reboundOwnedSendTime = -1f;
        }
    }

    /// <summary>
    /// A ball already in someone's hands as the window closes means the claims came too late. Single play asks its
    /// client ball, which plays what the referee sent at its moment; a server room has none and asks its own ball,
    /// once the hands' moment it names has come: a pick-up of the miss while the window was open was knocked out of
    /// the picker's hands by the chip-out, or taken from them by the rebound, the window decided.
    /// </summary>
    private bool InHandsAlready() => scope.clientBall is { } ball
        ? ball.state.behaviour == BallBehaviour.ID.OWNED
        : state.behaviour == BallBehaviour.ID.OWNED && state.time <= scope.clock.local;

    private ReboundOwnedReqInfo? PickReboundWinner()
    {
        if (reboundReqList.Count == 1) return reboundReqList[0];
        SortRebound(reboundReqList);
        var pool = reboundReqList.Where(c => c.charBehaviour == CharacterBehaviour.ID.Fever2TabDunk).ToList();
        if (pool.Count == 0) pool = reboundReqList;
        var index = DetermineReboundOwner(pool);
        return index >= 0 && index < pool.Count ? pool[index] : null;
    }

    private void Award(ReboundOwnedReqInfo claim)
    {
        if (claim.charBehaviour == CharacterBehaviour.ID.Chipout)
        {
            state.behaviour = BallBehaviour.ID.PHYSICS;
            state.position = claim.position;
            state.velocity = claim.velocity;
            state.type = claim.ballBehavType;
        }
        else
        {
            state.behaviour = BallBehaviour.ID.OWNED;
        }

        state.charID = claim.charID;
        state.charBehaviour = claim.charBehaviour;
        state.time = claim.time;
        state.animation = "";
        NoLongerAShot();
        NotifyStateChanged();
    }

    /// <summary>Stronger rebounders first, then the earlier claim; a total order, so the sort is stable whatever the input.</summary>
    public void SortRebound(List<ReboundOwnedReqInfo> claims) => claims.Sort(reboundComparer);

    /// <summary>
    /// The weighted pick over sorted claims: each claim takes its odds against the next claim of what the earlier
    /// ones left; the last takes the rest. -1 for no claims.
    /// </summary>
    public int DetermineReboundOwner(List<ReboundOwnedReqInfo> claims)
    {
        if (claims.Count == 0) return -1;
        if (claims.Count == 1) return 0;
        var weights = ReboundWeights(claims);
        var index = scope.random.Range(weights);
        return Math.Min(index, claims.Count - 1);
    }

    /// <summary>Each claim's weight in percent, in order.</summary>
    public float[] ReboundWeights(List<ReboundOwnedReqInfo> claims)
    {
        var weights = new float[claims.Count];
        var taken = 0f;
        for (var i = 0; i < claims.Count; i++)
        {
            var next = i + 1 < claims.Count ? claims[i + 1].charID : (uint?)null;
            var d = GetReboundStatDiff(claims[i].charID, next);
            weights[i] = MathF.Max(0f, (1f - taken) * d);
            taken += weights[i];
            Log.Info($"[BallServer] rebound_cal {claims[i].charID}: {weights[i]:0.###}");
        }

        for (var i = 0; i < weights.Length; i++) weights[i] *= 100f;
        return weights;
    }

    /// <summary>The odds of one rebounder against the next: 1 with nobody to beat, else the statistics' share of their rebound stats.</summary>
    public float GetReboundStatDiff(uint charID, uint? nextID)
    {
        if (nextID == null || !characters.Exists(charID) || !characters.Exists(nextID.Value)) return 1f;
        return CharacterStatistic.ReboundShare(characters.ReboundStat(charID), characters.ReboundStat(nextID.Value));
    }

    private sealed class ReboundComparer(BallServer server) : IComparer<ReboundOwnedReqInfo>
    {
        public int Compare(ReboundOwnedReqInfo a, ReboundOwnedReqInfo b)
        {
            var characters = server.characters;
            var bothKnown = characters.Exists(a.charID) && characters.Exists(b.charID);
            if (bothKnown)
            {
                var byStat = characters.ReboundStat(b.charID).CompareTo(characters.ReboundStat(a.charID));
                if (byStat != 0) return byStat;
            }

            // Missing characters and equal stats fall back to time, then to the drawn order, then to id and
            // behaviour, so no two claims tie.
            var byTime = a.time.CompareTo(b.time);
            if (byTime != 0) return byTime;
            var byDraw = a.tieBreak.CompareTo(b.tieBreak);
            if (byDraw != 0) return byDraw;
            var byId = a.charID.CompareTo(b.charID);
            return byId != 0 ? byId : ((int)a.charBehaviour).CompareTo((int)b.charBehaviour);
        }
    }
}
