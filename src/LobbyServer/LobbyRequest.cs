using System.Text;
using System.Text.Json;
using Tessel.Framework;

namespace LobbyServer;

/// <summary>
/// One request as a client sent it, read without trusting a byte: UTF-8 text (plain, or scrambled with the lobby's
/// table), one flat JSON object of at most <see cref="LobbyProtocol.MaxRequestBytes"/> (a game server's report up to
/// <see cref="LobbyProtocol.MaxReportBytes"/>), whose fields are read only as the kinds they must be. Anything else
/// is refused with its reason; nothing here throws.
/// </summary>
public sealed class LobbyRequest
{
    /// <summary>A request is a flat object; a report carries its JSON as a string, so no request nests.</summary>
    private const int MaxDepth = 2;

    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    public string op = "";
    public string name = "";
    public string password = "";

    /// <summary>The match size asked for; 0 when the request gave no whole number.</summary>
    public int players;

    /// <summary>The room a spectator asks to watch.</summary>
    public string room = "";

    public string report = "";
    public string sig = "";

    /// <summary>The request, or null with the reason it was refused.</summary>
    public static LobbyRequest? Read(byte[] payload, LobbyCodec codec, out string refusal)
    {
        refusal = "";
        if (payload.Length > LobbyProtocol.MaxReportBytes)
        {
            refusal = $"a request of {payload.Length} bytes";
            return null;
        }

        string text;
        try
        {
            text = StrictUtf8.GetString(payload);
            if (!text.StartsWith('{')) text = codec.Unscramble(text);
        }
        catch (DecoderFallbackException)
        {
            refusal = $"a request of {payload.Length} bytes that is not UTF-8 text";
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = MaxDepth });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                refusal = $"a request of {payload.Length} bytes that is not a JSON object";
                return null;
            }

            var request = new LobbyRequest
            {
                op = Text(root, "op"),
                name = Text(root, "name"),
                password = Text(root, "password"),
                players = root.TryGetProperty("players", out var p) && p.ValueKind == JsonValueKind.Number && p.TryGetInt32(out var n) ? n : 0,
                room = Text(root, "room"),
                report = Text(root, "report"),
                sig = Text(root, "sig"),
            };
            if (request.op != LobbyProtocol.Report && payload.Length > LobbyProtocol.MaxRequestBytes)
            {
                refusal = $"a request of {payload.Length} bytes";
                return null;
            }

            return request;
        }
        catch (JsonException)
        {
            refusal = $"a request of {payload.Length} bytes that is not JSON";
            return null;
        }
        catch (InvalidOperationException)
        {
            // A string with a lone surrogate escape ("\ud800") is JSON, but no text.
            refusal = $"a request of {payload.Length} bytes whose strings are not text";
            return null;
        }
    }

    private static string Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : "";
}
