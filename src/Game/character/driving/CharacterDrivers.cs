using Engine.Core;

namespace QV;

/// <summary>
/// The four drivers of one character, made once with it, and the rule of which one a character of a type takes.
/// Taking one releases the other three, so exactly the taken driver's components are on afterwards, whatever was
/// switched by hand before.
/// </summary>
public sealed class CharacterDrivers
{
    public readonly UserDriver user;
    public readonly AIDriver ai;
    public readonly RemoteDriver remote = new();
    public readonly ReplayDriver replay = new();

    private readonly ICharacterDriver[] _all;

    public CharacterDrivers(Character character)
    {
        user = new UserDriver(character);
        ai = new AIDriver(character);
        _all = new ICharacterDriver[] { user, ai, remote, replay };
    }

    /// <summary>The driver a character of this type has when no replay drives it.</summary>
    public ICharacterDriver For(CharacterType type) => type switch
    {
        CharacterType.USER_ORIGINAL => user,
        CharacterType.AI_ORIGINAL or CharacterType.AI_TRAINING => ai,
        _ => remote,
    };

    /// <summary>Releases every driver but the next one, then lets the next one take the character.</summary>
    public void Hand(ICharacterDriver next)
    {
        foreach (var driver in _all)
        {
            if (!ReferenceEquals(driver, next)) driver.Release();
        }

        next.Take();
    }

    internal static void SetEnabled(Component? component, bool enabled)
    {
        if (component != null && !component.IsDestroyed) component.Enabled = enabled;
    }
}
