namespace QV;

/// <summary>One in-world indicator object driven by its controller.</summary>
public interface IIndicator
{
    void Initialize(IIndicatorController controller);

    void Show(bool show);

    /// <summary>A <see cref="ReboundIndicatorController.Feedback"/> value.</summary>
    void OnFeedback(int feedbackIndex);

    void OnUpdate();
}
