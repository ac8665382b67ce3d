using System.Globalization;
using System.Text.Json;
using Engine.Core;

namespace Tessel.Framework;

/// <summary>
/// Where the publisher's host answers: a method by name with one text. Initialisation fills the manager's
/// <see cref="SdkInitArgs"/>; the others go unchanged to the lobby script's <c>SdkAuthSystem</c> functions.
/// </summary>
public sealed class SdkCallbackMessage : Component
{
    public const string AuthTable = "SdkAuthSystem";

    /// <summary>The callback named by the host, with its message.</summary>
    public void Receive(string method, string message)
    {
        switch (method)
        {
            case "initCallbackMethod": initCallbackMethod(message); break;
            case "loginCallbackMethod": Forward("[SdkCallbackMessage] loginCallbackMethod ", "SetSdkLoginCallback", message); break;
            case "payCallbackMethod": Forward("[SdkCallbackMessage] payCallbackMethod ", "SetSdkPayCallMethod", message); break;
            case "realNameAuthCallMethod": Forward("[SdkCallbackMessage] realNameAuthCallMethod ", "SetSdkRealNameCallback", message); break;
            case "exitGameCallMethod": Forward("[SdkCallbackMessage] exitGameCallMethod ", "SetSdkExitGameCallMethod", message); break;
            case "sendBIDataCallback": Forward("[SdkCallbackMessage] SetSdkSendBIDataCallback ", "SetSdkSendBIDataCallback", message); break;
            default: Log.Warning($"[SdkCallbackMessage] the host called {method}, which is not a callback"); break;
        }
    }

    /// <summary>
    /// The initialisation answer: {"data": "&lt;JSON text with channelId&gt;"}. An answer of another shape is logged
    /// and leaves the manager not loaded; the launcher's wait for it has a time limit.
    /// </summary>
    public void initCallbackMethod(string message)
    {
        Log.Info("[SdkCallbackMessage] initCallbackMethod " + message);
        var manager = GetComponent<SdkManager>();
        if (manager == null) return;
        if (ParseChannel(message) is not { } channel)
        {
            Log.Error("[SdkCallbackMessage] the initialisation answer does not read: " + message);
            return;
        }

        manager.sdkInitArgs = new SdkInitArgs { channelId = channel };
        manager.isLoaded = true;
    }

    /// <summary>The channel id of an initialisation answer, or null when the answer is not of that shape.</summary>
    public static int? ParseChannel(string message)
    {
        try
        {
            using var outer = JsonDocument.Parse(message);
            if (outer.RootElement.ValueKind != JsonValueKind.Object || !outer.RootElement.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.String) return null;
            using var inner = JsonDocument.Parse(data.GetString()!);
            if (inner.RootElement.ValueKind != JsonValueKind.Object || !inner.RootElement.TryGetProperty("channelId", out var id)) return null;
            var text = id.ValueKind switch
            {
                JsonValueKind.Number => id.GetRawText(),
                JsonValueKind.String => id.GetString(),
                _ => null,
            };
            return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var channel) ? channel : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static void Forward(string line, string function, string message)
    {
        Log.Info(line + message);
        LuaFunctions.GetFunction<Action<string>>(AuthTable, function)?.Invoke(message);
    }
}
