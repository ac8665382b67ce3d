using System.Numerics;

namespace QV;

/// <summary>
/// A player held by a screen: he faces the nearest character, stops in the screen's clip for half a second and then
/// moves on. The screen he met is remembered until its own time is up. Nothing is reported.
/// </summary>
public sealed class StuckScreen : CharacterBehaviour, IMoveInputReceiver
{
    public const string ScreenClip = "stuck_screen";

    public StuckScreen() => charBehavID = ID.StuckScreen;

    protected override bool CanBehaviour_Internal() => true;

    protected override void ProcessSingleBehaviour() => StartStuckScreen(Nearest());

    protected override void ProcessMultiBehaviour() => StartStuckScreen(Nearest());

    /// <summary>The nearest character in contact this frame, or in the frame before.</summary>
    private Character? Nearest()
    {
        if (character is not { } c) return null;
        Character? nearest = null;
        var best = float.MaxValue;
        foreach (var list in new[] { c.closedChars, c.beforeClosedChars })
        foreach (var other in list)
        {
            if (ReferenceEquals(other, c)) continue;
            var d = Vector3.DistanceSquared(other.position, c.position);
            if (d >= best) continue;
            best = d;
            nearest = other;
        }

        return nearest;
    }

    public void StartStuckScreen(Character? screen)
    {
        if (character is not { } c || screen == null) return;
        c.m_uScreenTargetID = screen.charID;
        c.m_fEndScreenTime = screen.m_fStartAniTime + Define.SCREEN_DURATION_TIME;
        var here = VectorEx.YZero(c.position);
        var s = c.state;
        StampOnTheSpot(s, c, GetTime());
        s.targetPosition = here;
        var way = VectorEx.YZero(screen.position) - here;
        s.yaw = way.LengthSquared() > 1e-8f ? VectorEx.Yaw(way) : c.yaw;
        StampClip(s, ScreenClip, ScreenClip);
        s.lookTarget = 0;
        s.collision = true;
        c.CharacterStop(c.position);
        NotifyStateChanged(false);
    }

    protected override void Update()
    {
        if (character is not { } c || !ReferenceEquals(c.currentBehaviour, this)) return;
        // The clip starts with the state; a clip start stamped before it belongs to the clip before.
        var since = MathF.Max(c.m_fStartAniTime, c.state.time);
        if (c.match.localTime - since > Define.SCREEN_STUCK_TIME) c.ProcessQVTransition(ID.CharacterMove);
    }

    public void OnMoveInputChanged(Vector3 move) { }
}
