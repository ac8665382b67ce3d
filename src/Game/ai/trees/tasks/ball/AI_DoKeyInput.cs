using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>
/// Presses one button, with the stick pointed relative to the rim (or away from the baseline), for a moment (at least
/// a tenth of a second); the current action hears an action button's press and release as it does a person's. A
/// double press taps the button twice in one tick, which the current action hears as a person's quick second tap of
/// shoot or pass.
/// </summary>
public sealed class AI_DoKeyInput : ActionTask<AIAgent>
{
    private const float ShortestPress = 0.1f;

    public enum KeyTpye { circle = 0, rectangle = 1, triangle = 2, cross = 3, fever = 4 }

    public enum JoustickDir { none = 0, foward = 1, left = 2, right = 3, backward = 4, awayFromBaseline = 5 }

    public BBParameter<KeyTpye> key = new();
    public BBParameter<JoustickDir> joystickInput = new();
    public BBParameter<float> pressedDuration = new();
    public BBParameter<bool> doublePress = new();
    public bool isInited;
    public bool isClicked;
    public float interval;

    public bool keyInPresssed
    {
        get => Agent.input is { } input && key.Value switch
        {
            KeyTpye.circle => input.circle,
            KeyTpye.rectangle => input.rectangle,
            KeyTpye.triangle => input.triangle,
            KeyTpye.cross => input.cross,
            _ => input.fever,
        };
        set
        {
            if (Agent.input is not { } input) return;
            var was = keyInPresssed;
            switch (key.Value)
            {
                case KeyTpye.circle: input.circle = value; break;
                case KeyTpye.rectangle: input.rectangle = value; break;
                case KeyTpye.triangle: input.triangle = value; break;
                case KeyTpye.cross: input.cross = value; break;
                default: input.fever = value; break;
            }

            if (keyInPresssed != was) Tell(input, value);
        }
    }

    /// <summary>
    /// The current action hears a button go down or up, as it hears a person's: its cancel windows answer presses,
    /// and the charge shot is let go when the fever button is. The fever skills start from the button's level, held.
    /// </summary>
    private void Tell(CharacterInput input, bool pressed)
    {
        switch (key.Value)
        {
            case KeyTpye.circle: input.OnCircleInputChaged(pressed); break;
            case KeyTpye.rectangle: input.OnRectangleInputChanged(pressed); break;
            case KeyTpye.triangle: input.OnTriangleInputChanged(pressed); break;
            case KeyTpye.cross: input.OnCrossInputChanged(pressed); break;
            default: input.OnFeverInputChanged(pressed); break;
        }
    }

    /// <summary>Lets go and presses once more at once: the second tap of a double press.</summary>
    private void TapAgain(CharacterInput input)
    {
        keyInPresssed = false;
        keyInPresssed = true;
        if (key.Value == KeyTpye.circle) input.OnDoubleShootInput();
        else if (key.Value == KeyTpye.cross) input.OnDoublePassInput();
    }

    protected override void OnExecute()
    {
        interval = 0f;
        isInited = true;
        isClicked = false;
    }

    protected override void OnUpdate()
    {
        if (!isInited || Agent.character is not { } me) return;
        if (!isClicked)
        {
            isClicked = true;
            me.input.move = GraphTaskAgents.StickTowardsRim(me, (int)joystickInput.Value);
            keyInPresssed = true;
            if (doublePress.Value) TapAgain(me.input);
        }
        else if (interval > (pressedDuration.Value > 0f ? pressedDuration.Value : ShortestPress))
        {
            me.input.move = Vector3.Zero;
            keyInPresssed = false;
            isInited = false;
            EndAction(true);
            return;
        }

        interval += Tree.DeltaTime;
    }

    protected override void OnStop()
    {
        if (Agent.input is { } input) input.move = Vector3.Zero;
        keyInPresssed = false;
        isInited = false;
    }
}
