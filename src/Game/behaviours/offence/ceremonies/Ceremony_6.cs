/*
 * Plays the inherited celebration under ID.Ceremony_6, set at construction, before ClipName reads
 * it.
 */
namespace QV;

public sealed class Ceremony_6 : Ceremony_1
{
    public Ceremony_6() : base(ID.Ceremony_6) { }
}
