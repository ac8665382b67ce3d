using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// The host of the HUD's template pop-ups by type. While the pop-up last opened is shown, <see cref="isPopUpActive"/>
/// holds the user's input: the input reader, the contextual buttons and the joystick poll it every frame.
/// </summary>
public sealed class PopUpController
{
    public enum PopUpType
    {
        type0 = 0,
        type1 = 1,
    }

    public readonly Dictionary<PopUpType, UIPopUp> popUpDictionary = new();
    public UIPopUp? currentPopUp;

    private readonly MatchScope match;

    public PopUpController(Engine.UI.UIElement parent, MatchScope match)
    {
        this.match = match;
        popUpDictionary[PopUpType.type0] = new UIPopUp(parent, "PopUp_BadNetwork", match);
        popUpDictionary[PopUpType.type1] = new UIPopUp(parent, "PopUp_SwitchAI", match);
    }

    public bool isPopUpActive => currentPopUp is { IsActive: true };

    public void PopUp(PopUpType popUpType, bool isControlRestricted, PopUpDetails? popUpDetails, bool isActive)
    {
        if (!popUpDictionary.TryGetValue(popUpType, out var popUp)) return;
        currentPopUp = popUp;
        Action? callback = popUpType == PopUpType.type1 ? RememberSwitchClose : null;
        popUp.PopUp(isControlRestricted, popUpDetails, isActive, callback);
    }

    /// <summary>The bad-network notice: restricting, with the title and message of the text table.</summary>
    public void BadNetwork(bool visible) =>
        PopUp(PopUpType.type0, true, visible ? new PopUpDetails(Localization.Text("Popup_Notice"), Localization.Text("IngameMessage_BadNetwork")) : null, visible);

    public void CloseAll()
    {
        foreach (var popUp in popUpDictionary.Values) popUp.PopUp(false, null, false, null);
    }

    /// <summary>When the switch-to-AI notice was last closed, on the match clock (the roster asks it before showing it again).</summary>
    public float lastTimeCloseSwitchAIPopup = -1f;

    private void RememberSwitchClose() => lastTimeCloseSwitchAIPopup = match.clock.local;
}
