/*
 * Records the calls a controller makes on an indicator, so that tests can check how often and in
 * what order they came.
 */
using QV;

namespace Game.Tests.presentation.indicators;

/// <summary>Counts what its controller asks of it.</summary>
public sealed class RecordingIndicator : IIndicator
{
    public bool Shown;
    /// <summary>
    /// Counts calls that hide as well as calls that show.
    /// </summary>
    public int Shows;
    public int Updates;
    /// <summary>
    /// Kept in order of arrival with repeats, so a grade sent twice would be seen.
    /// </summary>
    public readonly List<int> Feedbacks = new();
    public IIndicatorController? Controller;

    public void Initialize(IIndicatorController controller) => Controller = controller;

    public void Show(bool show)
    {
        Shown = show;
        Shows++;
    }

    public void OnFeedback(int feedbackIndex) => Feedbacks.Add(feedbackIndex);

    public void OnUpdate() => Updates++;
}
