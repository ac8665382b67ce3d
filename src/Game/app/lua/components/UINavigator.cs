using Engine.Core;
using Engine.UI;

namespace Tessel.Framework;

/// <summary>Reads the keys and the pad once a frame and hands the command to the focus group of the screen on top.</summary>
public sealed class UINavigator : Component
{
    private readonly UINavigationInput input = new();

    public UIFocusGroup? group;

    protected override void Update()
    {
        var command = input.Read(Time.UnscaledDeltaTime, group?.IsTyping ?? false);
        if (command != UINavigationCommand.None) group?.Apply(command);
    }
}
