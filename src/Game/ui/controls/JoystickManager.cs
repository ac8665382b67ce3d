using System.Globalization;
using System.Text.Json;
using Engine.Core;

namespace QV;

/// <summary>
/// The receiving end of a Bluetooth pad plug-in: its JSON messages ("callbackType", "name", "data", and "x", "y" for
/// the stick) become three events that the pad state holder subscribes to. A message that is not such JSON is logged
/// and dropped, so a faulty plug-in cannot stop the match. The plug-in's own calls are empty on the desktop.
/// </summary>
public static class JoystickManager
{
    public const string CALLBACKTYPE_OnBLEStateChange = "OnBLEStateChange";
    public const string CALLBACKTYPE_OnBLEButtonOperation = "OnBLEButtonOperation";
    public const string CALLBACKTYPE_OnBLERockerOperation = "OnBLERockerOperation";

    public static event Action<string, string>? OnJoystickStateChange;
    public static event Action<string, string>? OnJoystickButtonOperation;
    public static event Action<string, string, float, float>? OnJoystickRockerOperation;

    public static void ResetEvents()
    {
        OnJoystickStateChange = null;
        OnJoystickButtonOperation = null;
        OnJoystickRockerOperation = null;
    }

    /// <summary>The pad state holder's three handlers, in place of any before them.</summary>
    public static void SetHandlers(Action<string, string> stateChange, Action<string, string> buttonOperation, Action<string, string, float, float> rockerOperation)
    {
        OnJoystickStateChange = stateChange;
        OnJoystickButtonOperation = buttonOperation;
        OnJoystickRockerOperation = rockerOperation;
    }

    public static void OnJoystickMsgCallback(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            Dispatch(document.RootElement);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException)
        {
            Log.Error($"[JoystickManager] a pad message that is not the plug-in's JSON was dropped: {e.Message}");
        }
    }

    private static void Dispatch(JsonElement message)
    {
        var type = Text(message, "callbackType");
        var name = Text(message, "name");
        var data = Text(message, "data");
        switch (type)
        {
            case CALLBACKTYPE_OnBLEStateChange:
                OnJoystickStateChange?.Invoke(name, data);
                return;
            case CALLBACKTYPE_OnBLEButtonOperation:
                OnJoystickButtonOperation?.Invoke(name, data);
                return;
            case CALLBACKTYPE_OnBLERockerOperation:
                if (OnJoystickRockerOperation == null) return;
                var moving = data == "Move";
                OnJoystickRockerOperation(name, data, moving ? Number(message, "x") : 0f, moving ? Number(message, "y") : 0f);
                return;
        }
    }

    private static string Text(JsonElement message, string key) =>
        message.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : throw new KeyNotFoundException($"no text \"{key}\"");

    /// <summary>A stick position: sent as text, read in the invariant culture; a bad one reads as 0 (the stick at rest).</summary>
    private static float Number(JsonElement message, string key)
    {
        var text = message.TryGetProperty(key, out var value) ? value.ValueKind == JsonValueKind.String ? value.GetString() : value.GetRawText() : null;
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number) ? Math.Clamp(number, -1f, 1f) : 0f;
    }
}
