namespace QV;

/// <summary>The local player drives the character through its <see cref="UserControl"/>.</summary>
public sealed class UserDriver : ICharacterDriver
{
    private readonly Character _character;

    public UserDriver(Character character) => _character = character;

    public void Take() => CharacterDrivers.SetEnabled(_character.userControl, true);

    public void Release() => CharacterDrivers.SetEnabled(_character.userControl, false);

    public void Hold(bool held) => CharacterDrivers.SetEnabled(_character.userControl, !held);
}
