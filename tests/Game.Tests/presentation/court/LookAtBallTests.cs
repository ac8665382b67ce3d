using System.Numerics;

namespace QV.Tests.Presentation;

public sealed class LookAtBallTests
{
    /// <summary>The watcher's velocity starts from zero every frame, so a loose ball is followed by a slow ease, never a snap.</summary>
    [Fact]
    public void Damped_following_eases_toward_the_target_without_passing_it()
    {
        var velocity = Vector3.Zero;
        var from = Vector3.Zero;
        var to = new Vector3(10f, 0f, 0f);

        var step = LookAtBall.SmoothDamp(from, to, ref velocity, 0.2f, 1f / 60f);

        Assert.InRange(step.X, 0.01f, 5f);
        var p = from;
        for (var i = 0; i < 120; i++)
        {
            velocity = Vector3.Zero;
            p = LookAtBall.SmoothDamp(p, to, ref velocity, 0.2f, 1f / 60f);
            Assert.True(p.X <= to.X + 1e-4f);
        }

        Assert.InRange(p.X, 5f, 10f);
    }
}
