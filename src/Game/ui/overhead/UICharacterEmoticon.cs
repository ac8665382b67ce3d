using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>
/// One emoticon over a character's head: it pops in on its trigger, plays its end the end clip's length before it
/// goes, and follows the head. Its picture comes from the emoticon table by key, never from a path.
/// </summary>
public sealed class UICharacterEmoticon
{
    public const string END_TRIGGER = "End";
    public const float PopSeconds = 0.18f;

    public readonly UIElement root;
    public readonly UIImage Emoticon;
    public Vector3 offset;
    public Character? character;
    public float duration;
    public float startTime;
    public bool isOn;
    public string currentKey = "";
    public bool isCustomized;
    public string defaultTrigger = "Emoticon";
    public float defaultLength = 0.3f;
    public readonly Dictionary<string, (string trigger, float length)> triggerDictionary = new();

    /// <summary>The trigger last set on its animation, for the pop-in and the end.</summary>
    public string lastTrigger = "";

    /// <summary>Real seconds since it was shown; it is gone once this reaches its life time.</summary>
    public float age;

    public float lifeTime;
    private float endLength;

    public UICharacterEmoticon(UIElement parent)
    {
        root = parent.Add(new UIElement("CharacterEmoticon"));
        root.Pivot = new Vector2(0.5f, 1f);
        var bubble = root.Add(new UIImage("Bubble", HudWidgets.Sprite(HudSprites.Dot)) { Color = new Color(1f, 1f, 1f, 0f) });
        bubble.Stretch();
        Emoticon = root.Add(new UIImage("Emoticon"));
        Emoticon.Stretch();
        root.SetActive(false);
    }

    /// <summary>The picture of the key's table row at size by size; false for a key the emoticon table lacks.</summary>
    public bool SetCharacter(Character who, string name, int size)
    {
        var row = EmoticonTable.Find_messageKey(name);
        if (row == null) return false;
        currentKey = name;
        character = who;
        Emoticon.Sprite = HudWidgets.Sprite(row.sprite);
        root.SizeDelta = new Vector2(size, size);
        return true;
    }

    /// <summary>Shown: the end is moved earlier by the end clip so that it finishes as the emoticon goes.</summary>
    public void OnEnable(float realNow, float life)
    {
        lifeTime = life;
        isCustomized = currentKey.Length > 0 && triggerDictionary.ContainsKey(currentKey);
        endLength = isCustomized ? triggerDictionary[currentKey].length : defaultLength;
        duration -= endLength;
        startTime = realNow;
        isOn = false;
        age = 0f;
        lastTrigger = isCustomized ? triggerDictionary[currentKey].trigger : defaultTrigger;
        root.SetActive(true);
    }

    public bool isGone => age >= lifeTime;

    /// <summary>Each frame: the end trigger once its time has come, the pop and fade, and the place over the head.</summary>
    public void Tick(float realDelta, float realNow, float pixelScale, float screenWidth, float screenHeight, float sizeShare = 1f)
    {
        age += realDelta;
        if (!isOn && realNow > startTime + duration)
        {
            lastTrigger = END_TRIGGER;
            isOn = true;
        }

        var scale = MathF.Min(1f, age / PopSeconds);
        var fade = 1f;
        if (isOn && endLength > 0f) fade = Math.Clamp((lifeTime - age) / endLength, 0f, 1f);
        root.Scale = (0.6f + 0.4f * Easing.Apply(Ease.OutBack, scale)) * sizeShare;
        root.Alpha = fade;
        if (character == null)
        {
            root.SetActive(false);
            return;
        }

        if (!OverheadPoint.ToCanvas(OverheadPoint.Head(character) + offset, pixelScale, screenWidth, screenHeight, out var at))
        {
            root.SetActive(false);
            return;
        }

        root.SetActive(true);
        root.AnchorMin = root.AnchorMax = Vector2.Zero;
        root.AnchoredPosition = at - new Vector2(0f, 8f);
    }
}
