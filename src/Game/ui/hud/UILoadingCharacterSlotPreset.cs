using System.Numerics;

namespace QV;

/// <summary>
/// How a loading card frames one character's model: where its camera stands from the model's feet, how it is turned
/// (Euler angles in degrees, absolute), its field of view, and how the model is turned for the picture.
/// </summary>
public sealed record UILoadingCharacterSlotPreset
{
    public sealed record CameraSettings
    {
        public Vector3 cameraPosition { get; init; } = new(0f, 1f, 2f);
        public Vector3 cameraRotation { get; init; } = new(0f, 180f, 0f);
        public float fov { get; init; } = 60f;
    }

    public sealed record CharacterSettings
    {
        public Vector3 characterRotation { get; init; } = Vector3.Zero;
    }

    /// <summary>How far in front of the face a head-and-shoulders camera stands, and how far under the top of the head it looks.</summary>
    public const float PortraitDistance = 1.15f;
    public const float PortraitUnderHeadTop = 0.28f;
    public const float PortraitFieldOfView = 34f;


    public int characterIndex { get; init; }
    public CameraSettings cameraSettings { get; init; } = new();
    public CharacterSettings characterSettings { get; init; } = new();

    /// <summary>The whole body from two metres in front, for a character that has no preset of its own.</summary>
    public static UILoadingCharacterSlotPreset Default => new();

    public static UILoadingCharacterSlotPreset CreateDefault(int characterID) => new() { characterIndex = characterID };

    /// <summary>Head and shoulders of a character of the given height in metres, seen level from in front of the face.</summary>
    public static UILoadingCharacterSlotPreset Portrait(int characterID, float height) => new()
    {
        characterIndex = characterID,
        cameraSettings = new CameraSettings
        {
            cameraPosition = new Vector3(0f, height + CharacterBody.HeadOverHeight - PortraitUnderHeadTop, PortraitDistance),
            fov = PortraitFieldOfView,
        },
    };

    /// <summary>A portrait preset for every character of the table, by the height the table gives him.</summary>
    public static List<UILoadingCharacterSlotPreset> ForCharacters(IEnumerable<CharactersTable.Row> rows)
    {
        var presets = new List<UILoadingCharacterSlotPreset>();
        foreach (var row in rows)
            presets.Add(Portrait(row.id, CharacterBodyShape.From(CharacterModelTable.FromTable((uint)row.id)).Height));

        return presets;
    }

    /// <summary>The first preset for the character, else the default one made for him.</summary>
    public static UILoadingCharacterSlotPreset For(IReadOnlyList<UILoadingCharacterSlotPreset> presets, int characterID)
    {
        foreach (var preset in presets)
            if (preset.characterIndex == characterID) return preset;
        return CreateDefault(characterID);
    }
}
