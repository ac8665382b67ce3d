/*
 * Mutates one preference text, decodes it with PlayerPrefs.Decode and checks the strings that come
 * out. A null string or one longer than PlayerPrefs.MaxStringLength throws, so a broken bound
 * surfaces the same way as an exception from the decoder itself.
 */
using System.Text;
using Engine.Platform;

namespace Fuzz;

/// <summary>The preference file, decoded as the store reads it at start.</summary>
public sealed class PreferencesFuzz : FuzzTarget
{
    /// <summary>
    /// Backslashes in a raw string reach the JSON unchanged, so the name value decodes to three
    /// characters: a quote, ü and a quote.
    /// </summary>
    private const string Seed = """
        {
          "Ints": { "BridgeVolume": 7, "GraphicQuality": 2, "Language": 1 },
          "Floats": { "cameraHeight": 2.5, "limit": "Infinity", "sensitivity": -0.75 },
          "Strings": { "ServerIP": "127.0.0.1:7777", "UserAccount": "1001", "name": "\"\u00fc\"" }
        }
        """;

    private readonly JsonMutator mutator = new();

    public override string Name => "preferences";

    public override FuzzInput Next(Random random) => mutator.Next(random, Seed, "preferences");

    public override void Decode(FuzzInput input)
    {
        var file = PlayerPrefs.Decode(input.Bytes, out _);
        foreach (var value in file.Strings.Values)
            if (value == null || value.Length > PlayerPrefs.MaxStringLength)
                throw new InvalidOperationException("a decoded string is null or over the bound");
    }
}
