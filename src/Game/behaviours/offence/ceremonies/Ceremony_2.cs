/*
 * Runs Ceremony_1's celebration unchanged under ID.Ceremony_2, which ClipName passes to the clip
 * lookup.
 */
namespace QV;

public sealed class Ceremony_2 : Ceremony_1
{
    public Ceremony_2() : base(ID.Ceremony_2) { }
}
