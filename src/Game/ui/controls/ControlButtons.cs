namespace QV;

/// <summary>One HUD's contextual buttons by kind: the last made of each kind is the one the input reader polls.</summary>
public sealed class ControlButtons
{
    private readonly UIControlButton?[] byKind = new UIControlButton?[(int)UIControlButton.ID.CONTROLCHANGE + 1];

    public UIControlButton? this[UIControlButton.ID id] => byKind[(int)id];

    public UIControlButton Add(UIControlButton button)
    {
        byKind[(int)button.id] = button;
        return button;
    }

    public bool IsPressed(UIControlButton.ID id) => byKind[(int)id] is { IsPressed: true };

    public void Tick(in ButtonSituation situation, bool teamControl, float dt, CooldownTime? cooldowns)
    {
        foreach (var button in byKind) button?.Tick(situation, teamControl, dt, cooldowns);
    }

    public void EnableInput(bool value)
    {
        foreach (var button in byKind) button?.EnableInput(value);
    }
}
