using System.Collections;
using Engine.Core;

namespace QV;

/// <summary>
/// The base of the match phase handlers. One handler per phase sits below the match root; the root enables the one
/// whose identifier the received match state names, and only that one.
/// </summary>
public abstract partial class GameBehaviour : MatchComponent
{
    /// <summary>The match phase; 2 was never used.</summary>
    public enum ID
    {
        None = 0,
        MatchWaiting = 1,
        Jumpball = 3,
        Playing = 4,
        BallClear = 5,
        GoalIn = 6,
        AttackReady = 7,
        ShotclockViolation = 8,
        MatchResult = 9,
        Opening = 10,
        ExtraTimeAttack = 11,
    }

    /// <summary>Set when the application quits; clean-ups that would touch torn-down objects are skipped then.</summary>
    protected bool _isQuitting;

    public abstract ID gameBehavID { get; }

    public GameManager? gameManager => GameManager.ExistingIn(scope);

    public GameState? state => GameManager.ExistingIn(scope)?.state;

    public IMatchBall ball => scope.ball;

    protected ICharacterRoster roster => scope.roster;

    protected IMatchHud hud => scope.hud;

    protected IMatchSound sound => scope.sound;

    protected IMatchCameras cameras => scope.cameras;

    protected IMatchCinema cinema => scope.cinema;

    protected IMatchHighlights highlights => scope.highlights;

    /// <summary>Run once during the load.</summary>
    public virtual IEnumerator Initialize()
    {
        yield break;
    }

    /// <summary>Started each time the handler is switched on.</summary>
    public virtual IEnumerator OnEnableCoroutine()
    {
        yield break;
    }

    public void OnApplicationQuit() => _isQuitting = true;
}
