using System.Numerics;
using Engine.Core;
using Game.Tests.foundation;
using QV;

namespace Game.Tests.ball;

/// <summary>A fresh engine with a hand-set match clock, fake characters, and the committed flights (loaded once).</summary>
public abstract class BallFixture : SceneFixture
{
    private static BallAnimationLibrary? committed;

    internal readonly FakeCharacters characters = new();
    protected float now;

    protected BallFixture()
    {
        BallMatch.Now = () => now;
        BallMatch.Characters = characters;
        BallMatch.IsSinglePlay = static () => true;
        BallMatch.IsTraining = static () => false;
        BallMatch.Phase = static () => GameBehaviour.ID.Playing;
        BallAnimationLibrary.Current = committed ??= BallAnimationLibrary.Load();
    }

    protected static BallAnimationLibrary Flights => BallAnimationLibrary.Current;

    /// <summary>A ball object as the match scene builds it, started.</summary>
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
        BallMatch.Now = static () => Time.ScaledTime;
        BallMatch.Characters = new NoBallCharacters();
        base.Dispose();
    }
}
