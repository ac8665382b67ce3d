namespace QV;

/// <summary>The interception that catches the pass instead of knocking it down; the interceptor then holds the ball.</summary>
public sealed class InterceptCatch : Intercept
{
    public InterceptCatch() => charBehavID = ID.InterceptCatch;

    public override ID endBehavID => ID.Keep;

    public override void SendBallRequest(float time, System.Numerics.Vector3 ballPosWorld)
    {
        if (character is { } c) DefenceBall.Of(c)?.SendOwnBallRequest(c.charID, time, charBehavID);
    }
}
