/*
 * Binds ID.Ceremony_9 to the shared celebration, whose clip choice depends on that id and the
 * inventory.
 */
namespace QV;

public sealed class Ceremony_9 : Ceremony_1
{
    public Ceremony_9() : base(ID.Ceremony_9) { }
}
