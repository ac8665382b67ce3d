using System.Numerics;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>The spectator's toggle that folds the team menus and the panel away and brings them back; it starts open.</summary>
public sealed class UIObserverViewButton
{
    public readonly List<UIElement> gameObjectToDisable = new();
    public readonly UIButton closeButton;
    public readonly UIButton openButton;
    public bool isViewOpen = true;

    public UIObserverViewButton(UIElement parent)
    {
        // "Hide" stands while the view is open, "Show" while it is folded.
        openButton = HudWidgets.PillButton(parent, "Hide", Localization.Text("Observer_Hide"), HudWidgets.BottomRight, new Vector2(-24f, -24f), new Vector2(120f, 44f), 17f);
        closeButton = HudWidgets.PillButton(parent, "Show", Localization.Text("Observer_Show"), HudWidgets.BottomRight, new Vector2(-24f, -24f), new Vector2(120f, 44f), 17f);
        openButton.Clicked += OnClick;
        closeButton.Clicked += OnClick;
        closeButton.SetActive(false);
    }

    public void OnClick()
    {
        isViewOpen = !isViewOpen;
        SetActiveObjects(isViewOpen, true);
    }

    public void SetActiveObjects(bool value) => SetActiveObjects(value, false);

    public void SetActiveObjects(bool value, bool ignoreViewIsOpen)
    {
        var shown = value && (ignoreViewIsOpen || isViewOpen);
        closeButton.SetActive(!shown);
        openButton.SetActive(shown);
        foreach (var element in gameObjectToDisable) element.SetActive(shown);
    }
}
