namespace QV;

/// <summary>
/// An action that answers the five buttons: shoot (circle), pass (cross), post-up (triangle), dribble (rectangle)
/// and fever. The hooks an action does not write do nothing, so it writes only the buttons it answers.
/// </summary>
public interface IButtonInputReceiver
{
    /// <summary>The shoot button went down (true) or up (false).</summary>
    void OnCircleInputChanged(bool pressed) { }

    /// <summary>The pass button went down (true) or up (false).</summary>
    void OnCrossInputChanged(bool pressed) { }

    /// <summary>The post-up button went down (true) or up (false); the AI's box-out cancel sends false.</summary>
    void OnTriangleInputChanged(bool pressed) { }

    /// <summary>The dribble button went down (true) or up (false).</summary>
    void OnRectangleInputChanged(bool pressed) { }

    /// <summary>The fever button went down (true) or up (false).</summary>
    void OnFeverInputChanged(bool pressed) { }

    /// <summary>A press of the shoot button, after its change.</summary>
    void OnCircleInput() { }

    /// <summary>A press of the pass button, after its change.</summary>
    void OnCrossInput() { }

    /// <summary>A press of the post-up button, after its change.</summary>
    void OnTriangleInput() { }

    /// <summary>A press of the dribble button, after its change.</summary>
    void OnRectangleInput() { }

    /// <summary>A press of the fever button, after its change.</summary>
    void OnFeverInput() { }
}
