/*
 * Pins the exact-name parser against inputs that the platform's Enum.TryParse would accept, such
 * as numbers, padded names and comma lists; a refused text must also leave the value at None.
 */
namespace QV.Tests.Tables;

/// <summary>A value written by name in data is its declared name in exact case, nothing else.</summary>
public class EnumNameTests
{
    public enum Kind
    {
        None = 0,
        Shoot = 1,
        Layup = 2,
        Lay = 2,
        /// <summary>
        /// Both equals Shoot | Layup (1 | 2 = 3), the value Enum.TryParse would give for
        /// \"Shoot,Layup\".
        /// </summary>
        Both = 3,
    }

    [Theory]
    [InlineData("Shoot", true, Kind.Shoot)]
    [InlineData("Layup", true, Kind.Layup)]
    [InlineData("Lay", true, Kind.Lay)]
    [InlineData("shoot", false, Kind.None)]
    [InlineData(" Shoot", false, Kind.None)]
    [InlineData("Shoot ", false, Kind.None)]
    [InlineData("1", false, Kind.None)]
    [InlineData("Shoot,Layup", false, Kind.None)]
    [InlineData("", false, Kind.None)]
    [InlineData("Dunk", false, Kind.None)]
    public void A_name_reads_only_as_declared(string text, bool reads, Kind expected)
    {
        Assert.Equal(reads, EnumName.TryParseExact(text, out Kind value));
        Assert.Equal(expected, value);
    }
}
