namespace QV;

/// <summary>
/// The character is simulated on another device: nothing here drives it, it follows the states and moves that
/// arrive for it over the network.
/// </summary>
public sealed class RemoteDriver : ICharacterDriver
{
    public void Take() { }

    public void Release() { }

    public void Hold(bool held) { }
}
