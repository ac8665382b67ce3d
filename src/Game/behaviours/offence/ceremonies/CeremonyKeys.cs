using Engine.Core;
using Engine.Input;

namespace QV;

/// <summary>The number keys 1 to 4 are the user's ceremony buttons while a goal is celebrated.</summary>
public sealed class CeremonyKeys : Component
{
    private static readonly Key[] Keys = { Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4 };

    protected override void Update()
    {
        if (Character.user is not { } user) return;
        for (var i = 0; i < Keys.Length; i++)
            if (Input.GetKeyDown(Keys[i])) CeremonyInput.Press(user, i);
    }
}
