namespace QV;

public abstract partial class TutorialBehaviour
{
    /// <summary>Points the tutorial's arrows at a HUD element by its name, offset by (x, y) reference units.</summary>
    public void ShowPointer(string name, float x, float y) => tutorialManager?.dialogueManager?.pointers?.Show(name, x, y);

    public void HidePointer() => tutorialManager?.dialogueManager?.pointers?.HideAll();
}
