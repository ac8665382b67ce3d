namespace QV;

/// <summary>
/// An action that answers the gestures the user control makes of timed presses: cancels, double presses and
/// combinations. The hooks an action does not write do nothing.
/// </summary>
public interface IGestureInputReceiver
{
    /// <summary>The shoot button came up shortly after a shot started (also the AI's shot fake).</summary>
    void OnShootCancelInput() { }

    /// <summary>The pass button came up shortly after its press.</summary>
    void OnPassCancelInput() { }

    /// <summary>The shoot button was pressed again shortly after the last press.</summary>
    void OnDoubleShootInput() { }

    /// <summary>The pass button was pressed again shortly after the last press.</summary>
    void OnDoublePassInput() { }

    /// <summary>The pass button was pressed shortly after the shoot button.</summary>
    void OnShootPassInput() { }

    /// <summary>The shoot button was pressed shortly after the post-up button changed.</summary>
    void OnPostupShootInput() { }
}
