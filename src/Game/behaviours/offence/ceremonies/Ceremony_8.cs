/*
 * Gives Ceremony_1's celebration the id ID.Ceremony_8 through the protected constructor, bypassing
 * the ID.Ceremony_1 default.
 */
namespace QV;

public sealed class Ceremony_8 : Ceremony_1
{
    public Ceremony_8() : base(ID.Ceremony_8) { }
}
