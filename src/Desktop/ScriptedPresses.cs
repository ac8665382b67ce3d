using Engine.Input;

namespace Desktop;

/// <summary>The devices' input with the scripted key presses held over it, counted in frames from the first poll.</summary>
public sealed class ScriptedPresses(IInputSource devices, IReadOnlyList<KeyPress> presses) : IInputSource
{
    private int frame;

    public void Poll(InputFrame into)
    {
        devices.Poll(into);
        frame++;
        foreach (var press in presses)
            if (press.HeldAt(frame)) into.Keys[(int)press.Key] = true;
    }
}
