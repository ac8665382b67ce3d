/*
 * Reuses Ceremony_1's start, clip-end and update steps, with charBehavID set to ID.Ceremony_5.
 */
namespace QV;

public sealed class Ceremony_5 : Ceremony_1
{
    public Ceremony_5() : base(ID.Ceremony_5) { }
}
