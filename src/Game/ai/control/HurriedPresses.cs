using Engine.Core;

namespace QV;

/// <summary>
/// The hands of a user in a hurry, for the user's character when the AI plays it (an unattended run, the
/// benchmark), on top of what the AI presses: running freely without the ball it holds the dash, again as soon as it
/// has let go; in a dash it taps the post-up button (the chained re-dash of those who have the cancel dash), in a
/// drive or a cancel dash the dribble button (the cancel dash). It never looks at the gauge, so the presses its
/// stamina does not pay for are refused as a person's are. The computer's players have no such hands.
/// </summary>
public sealed class HurriedPresses : MatchComponent
{
    /// <summary>How long the dash is held off the ball, and as long again before the next press.</summary>
    public const float DashHold = 0.3f;

    /// <summary>How long a tap is held, and as long again before the next.</summary>
    public const float TapHold = 0.1f;

    private enum Button { None, Rectangle, Triangle }

    private Character? character;
    private Button held;
    private CharacterBehaviour? heldIn;
    private float nextAt = float.NegativeInfinity;
    private float tappedPhase = float.NaN;

    protected override void Awake() => character = GameObject.GetComponent<Character>();

    protected override void Update()
    {
        if (character is not { server: true, isInitialized: true } c) return;
        var now = scope.clock.local;
        var behaviour = c.currentBehaviour;
        if (held != Button.None)
        {
            if (now < nextAt && ReferenceEquals(behaviour, heldIn))
            {
                Set(c.input, held, true);
                return;
            }

            Release(c.input, now);
            return;
        }

        if (now < nextAt || behaviour == null) return;
        var (button, hold) = behaviour switch
        {
            CharacterMove when c.input.isMoving => (Button.Rectangle, DashHold),
            CommonDash dash when dash.cancel_count == 0 && NewPhase(c) && dash.InCancelWindow() => (Button.Triangle, TapHold),
            Penetration drive when NewPhase(c) && drive.PastCancelMark() => (Button.Rectangle, TapHold),
            Fever2DriveinCancelDash dash when NewPhase(c) && dash.PastCancel(c) => (Button.Rectangle, TapHold),
            _ => (Button.None, 0f),
        };
        if (button == Button.None) return;
        held = button;
        heldIn = behaviour;
        if (hold == TapHold) tappedPhase = c.state.time;
        nextAt = now + hold;
        Set(c.input, button, true);
        Tell(c.input, button, true);
    }

    /// <summary>One tap a phase: a clip started since the last tap.</summary>
    private bool NewPhase(Character c) => c.state.time != tappedPhase;

    private void Release(CharacterInput input, float now)
    {
        var button = held;
        var hold = button == Button.Rectangle && heldIn is CharacterMove ? DashHold : TapHold;
        held = Button.None;
        heldIn = null;
        nextAt = now + hold;
        Set(input, button, false);
        Tell(input, button, false);
    }

    private static void Set(CharacterInput input, Button button, bool down)
    {
        if (button == Button.Rectangle) input.rectangle = down;
        else input.triangle = down;
    }

    private static void Tell(CharacterInput input, Button button, bool down)
    {
        if (button == Button.Rectangle) input.OnRectangleInputChanged(down);
        else input.OnTriangleInputChanged(down);
    }
}
