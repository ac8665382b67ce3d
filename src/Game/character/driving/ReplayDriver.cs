namespace QV;

/// <summary>
/// The replay player drives the character: nothing on the character's object reads input, the recorded states come
/// in through <see cref="Character.ManualUpdate"/>.
/// </summary>
public sealed class ReplayDriver : ICharacterDriver
{
    public void Take() { }

    public void Release() { }

    public void Hold(bool held) { }
}
