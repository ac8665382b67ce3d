using System.Numerics;

namespace QV;

/// <summary>
/// A post-up player whose push did not move the defender: he holds his spot, the contact is reported, and the post-up
/// button and the stick lead back into the post game or the dribble.
/// </summary>
public sealed class StuckPostUp : CharacterBehaviour, IMoveInputReceiver, IButtonInputReceiver
{
    /// <summary>A stick input is sideways to the rim beyond this ratio of its across and along parts (60 degrees).</summary>
    public const float SIDEWAYS_RATIO = 1.732f;

    private readonly Collision _collision = new() { ServerStartPos = Vector3.Zero, ClientDirectionVector = Vector3.Zero };

    public bool isTrianglePressed = true;

    public StuckPostUp() => charBehavID = ID.StuckPostUp;

    protected override bool CanBehaviour_Internal() =>
        character is { server: true } c && c.currentBehaviour?.charBehavID != ID.StuckPostUp;

    protected override void ProcessSingleBehaviour() => StartPostUpStuck(0);

    protected override void ProcessMultiBehaviour() => StartPostUpStuck(0);

    public void StartPostUpStuck(uint targetCollisionID)
    {
        if (character is not { } c) return;
        var here = c.position;
        c.state.behaviour = ID.StuckPostUp;
        c.state.ServerStartPos = here;
        NotifyStateChanged(true);
        StuckRules.Report(c, _collision, ID.StuckPostUp, targetCollisionID, here);
        c.m_fLastCollideTime = GetTime();
    }

    protected override void Update()
    {
        if (character is not { server: true } c || !ReferenceEquals(c.currentBehaviour, this) || isTrianglePressed) return;
        if (c.match.localTime - c.m_fPostUpPressTime < Define.POST_UP_DURATION) return;
        if (c.input.triangle) isTrianglePressed = true;
        else c.ProcessQVTransition(ID.Dribble);
    }

    public void OnTriangleInputChanged(bool pressed)
    {
        isTrianglePressed = pressed;
        if (!pressed && character != null) character.m_fPostUpPressTime = character.match.localTime;
    }

    public void OnMoveInputChanged(Vector3 move)
    {
        if (character is not { } c || !ReferenceEquals(c.currentBehaviour, this)) return;
        if (!c.OwnsBall())
        {
            c.ProcessQVTransition(ID.CharacterMove);
            return;
        }

        if (!c.input.triangle)
        {
            c.ProcessQVTransition(ID.Dribble);
            return;
        }

        if (move.LengthSquared() <= 0.1f) return;
        if (IsSideways(c.scope, c.position, move) && c.ProcessQVTransition(ID.Postspin)) return;
        c.ProcessQVTransition(ID.Postup);
    }

    /// <summary>The stick points more than 60 degrees off both the way to the rim and the way away from it.</summary>
    public static bool IsSideways(MatchScope scope, Vector3 position, Vector3 move)
    {
        var toRim = Stage.RimGroundIn(scope) - VectorEx.YZero(position);
        if (toRim.LengthSquared() < 1e-8f) return false;
        var u = Vector3.Normalize(toRim);
        var m = VectorEx.YZero(move);
        var d = Vector3.Dot(m, u);
        var across = MathF.Sqrt(MathF.Max(0f, 1f - d * d));
        return across > SIDEWAYS_RATIO * MathF.Abs(d);
    }
}
