/*
 * Picks which transport the manager activates and provides; NONE withdraws it.
 */
namespace QV;

public sealed partial class MessengerManager
{
    public enum Mode
    {
        NONE = 0,
        TCP = 1,
        LOCAL = 2,
        ENET = 3,
    }
}
