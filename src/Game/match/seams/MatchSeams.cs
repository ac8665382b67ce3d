namespace QV;

/// <summary>
/// Where the match flow finds the subsystems it calls before they are all built: a service set here outright wins,
/// then a scene component that implements the seam, else the stand-in.
/// </summary>
public static class MatchSeams
{
    public static readonly Seam<ICharacterRoster> roster = new(static () => new RosterStandIn());
    public static readonly Seam<IMatchBall> ball = new(static () => new Engine.Core.GameObject("Ball").AddComponent<BallStandIn>());
    public static readonly Seam<IMatchHud> hud = new(static () => new HudStandIn());
    public static readonly Seam<IPresentation> presentation = new(static () => new PresentationStandIn());
    public static readonly Seam<IAnimationAssets> animationAssets = new(static () => new AnimationAssetsStandIn());

    /// <summary>Makes the referee's authoritative ball.</summary>
    public static Func<IBallServer> createBallServer = static () => new BallServerStandIn();

    /// <summary>Searches the scene again on next use: a subsystem that arrived since is found.</summary>
    public static void Refresh()
    {
        roster.Refresh();
        ball.Refresh();
        hud.Refresh();
        presentation.Refresh();
        animationAssets.Refresh();
    }

    /// <summary>Everything back to the defaults; for tests and a new match scene.</summary>
    public static void Reset()
    {
        roster.Reset();
        ball.Reset();
        hud.Reset();
        presentation.Reset();
        animationAssets.Reset();
        createBallServer = static () => new BallServerStandIn();
        BallWiring.Disconnect();
    }
}
