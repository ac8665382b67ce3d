using System.Collections;
using Engine.Core;
using Engine.UI;

namespace QV;

public sealed partial class CompositionSystem
{
    /// <summary>How long the grow or shrink button is held before it repeats, and the time between repeats.</summary>
    public const float RepeatDelay = 0.25f;

    public const float RepeatInterval = 0.1f;

    /// <summary>The held shrink or grow button has started repeating.</summary>
    public bool shrinkButtonRepeateTrigged;

    public bool extendButtonRepeateTrigged;

    public UIButton? shrinkButton;
    public UIButton? growButton;
    public UISlider? targetScaleSliderview;
    public UIButton? previewButton;

    private Coroutine? repeating;

    /// <summary>A grow (or shrink) button pressed: held past the delay, it steps the scale again and again until let go.</summary>
    private void HoldScale(UIButton button, bool grow)
    {
        StopRepeating();
        if (grow) extendButtonRepeateTrigged = false;
        else shrinkButtonRepeateTrigged = false;
        repeating = StartCoroutine(Repeat(button, grow));
    }

    private IEnumerator Repeat(UIButton button, bool grow)
    {
        yield return new WaitForSeconds(RepeatDelay);
        if (!button.IsHeld) yield break;
        if (grow) extendButtonRepeateTrigged = true;
        else shrinkButtonRepeateTrigged = true;
        while (button.IsHeld)
        {
            ClampTargetScale(grow ? scaleMutaValue : -scaleMutaValue);
            yield return new WaitForSeconds(RepeatInterval);
        }

        repeating = null;
    }

    /// <summary>The button let go over itself: a tap steps once; a hold that repeated has done its steps.</summary>
    private void ReleaseScale(bool grow)
    {
        StopRepeating();
        var repeated = grow ? extendButtonRepeateTrigged : shrinkButtonRepeateTrigged;
        if (!repeated) ClampTargetScale(grow ? scaleMutaValue : -scaleMutaValue);
    }

    private void StopRepeating()
    {
        if (repeating != null) StopCoroutine(repeating);
        repeating = null;
    }
}
