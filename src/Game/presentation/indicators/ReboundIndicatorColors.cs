using Engine.Core;

namespace QV;

/// <summary>The indicators' colours: green when a jump now would reach the ball, red otherwise.</summary>
public static class ReboundIndicatorColors
{
    public static readonly Color Reach = new(0f, 1f, 0f, 1f);
    public static readonly Color Miss = new(1f, 0f, 0f, 1f);

    public static Color For(int feedbackIndex) =>
        feedbackIndex == (int)ReboundIndicatorController.Feedback.Success ? Reach : Miss;
}
