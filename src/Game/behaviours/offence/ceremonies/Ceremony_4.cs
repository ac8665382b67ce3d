/*
 * Passes ID.Ceremony_4 to the inherited celebration, so ClipName looks up this ceremony's clip.
 */
namespace QV;

public sealed class Ceremony_4 : Ceremony_1
{
    public Ceremony_4() : base(ID.Ceremony_4) { }
}
