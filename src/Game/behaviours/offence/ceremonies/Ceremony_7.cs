/*
 * Inherits the whole celebration; a change in Ceremony_1 also changes this one, keyed
 * ID.Ceremony_7.
 */
namespace QV;

public sealed class Ceremony_7 : Ceremony_1
{
    public Ceremony_7() : base(ID.Ceremony_7) { }
}
