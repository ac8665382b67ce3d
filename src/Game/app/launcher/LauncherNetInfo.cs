using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tessel.Framework;

/// <summary>
/// The entry server's reply with the working data of one version check: the offered version, where the update lies,
/// the checksums of the three manifests it offers and the publisher's signature over all of it, then the two
/// download lists and their total size.
/// </summary>
public sealed class LauncherNetInfo
{
    public VersionReqState verReqState;
    public int mode = 1;
    public string? hotfixUrl;
    public string? hotfixMsg;
    public string? apkUrl;
    public string? rerollUrl;
    public string? rerollMsg;
    public int clientVersion;
    public int minVersion;
    public int maxVersion;
    public bool launchSwitch;
    public bool switchOffMsg;

    /// <summary>The SHA-256 of the asset manifest bundle, the Lua manifest bundle and the dependency manifest on offer.</summary>
    public string? assetManifest;
    public string? luaManifest;
    public string? dependencyManifest;

    /// <summary>The publisher's signature over <see cref="SignedText"/>, base64.</summary>
    public string? signature;

    public byte[]? remoteChecksumData;
    public byte[]? remoteLuaChecksumData;
    public bool waitDownload;
    public float size;
    public List<ChecksumData> downLoadList = new();
    public List<ChecksumData> downLoadLuaList = new();

    public bool Debug => mode == 2;

    /// <summary>
    /// Whether the offer's asset (Lua) manifest differs from the set on this machine: files to fetch, or files the
    /// resume record says are staged already. Either way the new set is made and switched in.
    /// </summary>
    public bool assetsChanged;
    public bool luaChanged;

    public bool needDownlaod => downLoadList.Count > 0 || downLoadLuaList.Count > 0 || assetsChanged || luaChanged;

    public bool needDownloadMainifaist => downLoadList.Count > 0 || assetsChanged;

    public void Clear()
    {
        downLoadList.Clear();
        downLoadLuaList.Clear();
        assetsChanged = luaChanged = false;
    }

    public void Set(LauncherNetInfo other)
    {
        mode = other.mode;
        hotfixUrl = other.hotfixUrl;
        hotfixMsg = other.hotfixMsg;
        rerollUrl = other.rerollUrl;
        rerollMsg = other.rerollMsg;
        clientVersion = other.clientVersion;
        minVersion = other.minVersion;
        maxVersion = other.maxVersion;
        launchSwitch = other.launchSwitch;
        switchOffMsg = other.switchOffMsg;
        apkUrl = other.apkUrl;
        assetManifest = other.assetManifest;
        luaManifest = other.luaManifest;
        dependencyManifest = other.dependencyManifest;
        signature = other.signature;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0},{1},{2}", hotfixUrl, mode, clientVersion);

    /// <summary>
    /// What the publisher signs: every reply field the client acts on, one "name=value" line each in a fixed order,
    /// numbers in the invariant culture. A field added to the reply and not listed here is not trusted.
    /// </summary>
    public string SignedText()
    {
        var text = new StringBuilder();
        void Line(string name, string? value) => text.Append(name).Append('=').Append(value ?? "").Append('\n');
        Line("mode", mode.ToString(CultureInfo.InvariantCulture));
        Line("hotfixUrl", hotfixUrl);
        Line("hotfixMsg", hotfixMsg);
        Line("apkUrl", apkUrl);
        Line("rerollUrl", rerollUrl);
        Line("rerollMsg", rerollMsg);
        Line("clientVersion", clientVersion.ToString(CultureInfo.InvariantCulture));
        Line("minVersion", minVersion.ToString(CultureInfo.InvariantCulture));
        Line("maxVersion", maxVersion.ToString(CultureInfo.InvariantCulture));
        Line("launchSwitch", launchSwitch ? "true" : "false");
        Line("switchOffMsg", switchOffMsg ? "true" : "false");
        Line("assetManifest", assetManifest);
        Line("luaManifest", luaManifest);
        Line("dependencyManifest", dependencyManifest);
        return text.ToString();
    }

    /// <summary>The reply as JSON, with the signature when it has one (the patch builder writes this).</summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("mode", mode);
            json.WriteString("hotfixUrl", hotfixUrl);
            json.WriteString("hotfixMsg", hotfixMsg);
            json.WriteString("apkUrl", apkUrl);
            json.WriteString("rerollUrl", rerollUrl);
            json.WriteString("rerollMsg", rerollMsg);
            json.WriteNumber("clientVersion", clientVersion);
            json.WriteNumber("minVersion", minVersion);
            json.WriteNumber("maxVersion", maxVersion);
            json.WriteBoolean("launchSwitch", launchSwitch);
            json.WriteBoolean("switchOffMsg", switchOffMsg);
            json.WriteString("assetManifest", assetManifest);
            json.WriteString("luaManifest", luaManifest);
            json.WriteString("dependencyManifest", dependencyManifest);
            if (signature != null) json.WriteString("signature", signature);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// The reply's fields from its JSON text: a missing key keeps the value at creation, other keys are ignored, a key
    /// of the wrong kind is an error. Null with the reason when the text is not one JSON object.
    /// </summary>
    public static LauncherNetInfo? Parse(string text, out string? error)
    {
        error = null;
        var info = new LauncherNetInfo();
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "the reply is not a JSON object";
                return null;
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                var value = property.Value;
                switch (property.Name)
                {
                    case "mode": info.mode = value.GetInt32(); break;
                    case "hotfixUrl": info.hotfixUrl = TextOf(value); break;
                    case "hotfixMsg": info.hotfixMsg = TextOf(value); break;
                    case "apkUrl": info.apkUrl = TextOf(value); break;
                    case "rerollUrl": info.rerollUrl = TextOf(value); break;
                    case "rerollMsg": info.rerollMsg = TextOf(value); break;
                    case "clientVersion": info.clientVersion = value.GetInt32(); break;
                    case "minVersion": info.minVersion = value.GetInt32(); break;
                    case "maxVersion": info.maxVersion = value.GetInt32(); break;
                    case "launchSwitch": info.launchSwitch = value.GetBoolean(); break;
                    case "switchOffMsg": info.switchOffMsg = value.GetBoolean(); break;
                    case "assetManifest": info.assetManifest = TextOf(value); break;
                    case "luaManifest": info.luaManifest = TextOf(value); break;
                    case "dependencyManifest": info.dependencyManifest = TextOf(value); break;
                    case "signature": info.signature = TextOf(value); break;
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
        {
            error = "the reply does not read: " + ex.Message;
            return null;
        }

        return info;
    }

    private static string? TextOf(JsonElement value) => value.ValueKind == JsonValueKind.Null ? null : value.GetString();
}
