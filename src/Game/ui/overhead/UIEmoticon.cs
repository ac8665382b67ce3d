using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>
/// Shows emoticons over the characters' heads: players' chat emoticons, a team mate's pass request and a partner's
/// shoot request. One per character: a newer chat emoticon replaces the shown one at once, while a request never
/// interrupts a shown emoticon unless it is a shoot request. Each lives 1.5 s of real time.
/// </summary>
public sealed class UIEmoticon
{
    public const string PassTalkIconName = "passTalk_00";

    public string PassIconName = "";
    public int DefaultIconSize = 40;
    public int PassIconSize = 65;
    public float duration = 1.5f;
    public readonly Dictionary<string, Vector3> offsetDictionary = new()
    {
        // The request bubbles stand a little higher, clear of the raised hands.
        [PassTalkIconName] = new Vector3(0f, 0.25f, 0f),
        [Define.REQUEST_SHOOTING_EMOTICON_FILE_NAME] = new Vector3(0f, 0.25f, 0f),
    };

    public readonly Dictionary<uint, UICharacterEmoticon> EmoticonList = new();

    /// <summary>Shown but replaced: they go at their own time.</summary>
    private readonly List<UICharacterEmoticon> leaving = new();
    private readonly List<UICharacterEmoticon> gone = new();
    private readonly UIElement layer;

    /// <summary>A replay plays: nothing is shown. The HUD asks its match's replay.</summary>
    public Func<bool> isReplaying = () => false;

    public UIEmoticon(UIElement parent)
    {
        layer = parent.Add(new UIElement("Emoticons"));
        layer.Stretch();
    }

    public int shownCount => EmoticonList.Count + leaving.Count;

    public UICharacterEmoticon? Shown(uint charID) => EmoticonList.GetValueOrDefault(charID);

    public bool SetEmoticon(Character character, string iconName, bool isPass)
    {
        if (isReplaying()) return false;
        var shootRequest = character.state.requestShootingToDuo;
        if (EmoticonList.TryGetValue(character.charID, out var old))
        {
            if (!isPass)
            {
                Destroy(old);
            }
            else
            {
                if (!old.isGone && !shootRequest) return false;
                leaving.Add(old);
            }

            EmoticonList.Remove(character.charID);
        }

        PassIconName = shootRequest ? Define.REQUEST_SHOOTING_EMOTICON_FILE_NAME : PassTalkIconName;
        var name = isPass ? PassIconName : iconName;
        var emoticon = new UICharacterEmoticon(layer);
        if (!emoticon.SetCharacter(character, name, isPass ? PassIconSize : DefaultIconSize))
        {
            Log.Error($"[UIEmoticon] \"{RichText.Escape(name)}\" is not an emoticon of the emoticon table; nothing shown");
            layer.Remove(emoticon.root);
            return false;
        }

        emoticon.duration = duration;
        emoticon.offset = offsetDictionary.GetValueOrDefault(name);
        emoticon.OnEnable(Time.RealtimeSinceStartup, duration);
        EmoticonList.TryAdd(character.charID, emoticon);
        return true;
    }

    /// <summary>Each frame, every emoticon over its head, drawn at <paramref name="sizeShare"/> of its size (the overhead UI's, smaller in the Wide view).</summary>
    public void Tick(float realDelta, float pixelScale, float screenWidth, float screenHeight, float sizeShare = 1f)
    {
        var now = Time.RealtimeSinceStartup;
        foreach (var emoticon in EmoticonList.Values)
        {
            emoticon.Tick(realDelta, now, pixelScale, screenWidth, screenHeight, sizeShare);
            if (emoticon.isGone) gone.Add(emoticon);
        }

        foreach (var emoticon in leaving)
        {
            emoticon.Tick(realDelta, now, pixelScale, screenWidth, screenHeight, sizeShare);
            if (emoticon.isGone) gone.Add(emoticon);
        }

        if (gone.Count == 0) return;
        foreach (var emoticon in gone)
        {
            Destroy(emoticon);
            if (emoticon.character != null && EmoticonList.GetValueOrDefault(emoticon.character.charID) == emoticon) EmoticonList.Remove(emoticon.character.charID);
            leaving.Remove(emoticon);
        }

        gone.Clear();
    }

    private void Destroy(UICharacterEmoticon emoticon) => layer.Remove(emoticon.root);
}
