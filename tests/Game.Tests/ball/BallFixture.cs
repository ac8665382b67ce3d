using System.Numerics;
using Engine.Core;
using Game.Tests.foundation;
using QV;

namespace Game.Tests.ball;

/// <summary>
/// A fresh engine and a single-play match of its own, in play: a hand-set match clock, fake characters, and the
/// committed flights (loaded once).
/// </summary>
public abstract class BallFixture : SceneFixture
{
    private static BallAnimationLibrary? committed;

    internal readonly FakeCharacters characters = new();
    protected readonly MatchScope scope = new("BallFixture", MatchMode.Of(VUVuvov2Odev.GameMode.SINGLE_1ON1));
    protected readonly StandaloneMatchContext match = new() { phase = GameBehaviour.ID.Playing };

    /// <summary>The match clock.</summary>
    protected float now
    {
        get => scope.clock.local;
        set => scope.clock.local = value;
    }

    protected BallFixture()
    {
        scope.Provide<IBallCharacters>(characters);
        scope.Provide<IMatchContext>(match);
        MatchScope.Open(scope);
        BallAnimationLibrary.Current = committed ??= BallAnimationLibrary.Load();
    }

    protected static BallAnimationLibrary Flights => BallAnimationLibrary.Current;

    /// <summary>A ball object as the match scene builds it, started.</summary>
    /// <summary>Plays the match as a training drill, or as a match again.</summary>
    protected void Training(bool on) => scope.mode.SetGameMode(on ? VUVuvov2Odev.GameMode.TRAINING : VUVuvov2Odev.GameMode.SINGLE_1ON1);

    protected static Ball NewBall()
    {
        var ball = BallFactory.Create(CourtGeometry.BallStartPosition);
        Frames(1);
        return ball;
    }

    protected static BallState State(BallBehaviour.ID kind, float time, uint charID = 0, string animation = "") =>
        new() { behaviour = kind, time = time, charID = charID, animation = animation, position = Vector3.Zero };

    public override void Dispose()
    {
        // A test that handed in flights of its own leaves the committed ones for whatever runs next.
        BallAnimationLibrary.Current = committed!;
        MatchScope.Close(scope);
        base.Dispose();
    }
}
