/*
 * Celebrates through Ceremony_1's code; without the explicit base call charBehavID would become
 * ID.Ceremony_1.
 */
namespace QV;

public sealed class Ceremony_3 : Ceremony_1
{
    public Ceremony_3() : base(ID.Ceremony_3) { }
}
