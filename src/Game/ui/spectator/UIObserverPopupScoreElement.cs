/*
 * Builds a fixed strip of badge, name, star and counters, one counter for each entry of
 * ObserverResults.Shown. The constructor leaves the name empty and the counters at 0; Initialize
 * then sets name and star, and SetValues can be called again whenever results change. The last
 * known scores live in scoreGroups, so a missing result doesn't wipe them.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>One player's row of the score pop-up: his name, a star on the player watched first, and his counters.</summary>
public sealed class UIObserverPopupScoreElement
{
    public struct ScoreGroup
    {
        public ObserverResultType resultType;
        public UIText scoreText;
        /// <summary>
        /// The last value received, kept while a result carries none for this type.
        /// </summary>
        public uint score;
    }

    public readonly UIElement root;
    public readonly UIText nickNameText;
    public readonly UIImage targetImage;
    public readonly ScoreGroup[] scoreGroups;

    public UIObserverPopupScoreElement(UIElement parent, int index, Color teamColor)
    {
        root = parent.Add(new UIElement("Row" + index));
        // Rows are 32 high at a step of 34: index 2 starts at 68 and ends at 100, inside the
        // pop-up's team box of 110.
        root.Anchor(HudWidgets.TopLeft, new Vector2(0f, index * 34f), new Vector2(700f, 32f));
        var badge = root.Add(new UIImage("Team", HudWidgets.Sprite(HudSprites.Dot)) { Color = teamColor });
        badge.Anchor(new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(14f, 14f));
        nickNameText = HudWidgets.Label(root, "Name", "", 17f, UITextAlignment.MiddleLeft);
        // A player's name is free text, so markup in it must show as plain characters.
        nickNameText.RichText = false;
        nickNameText.Anchor(HudWidgets.TopLeft, new Vector2(26f, 0f), new Vector2(200f, 32f));
        targetImage = root.Add(new UIImage("Target", HudWidgets.Sprite(PanelSprites.Star)) { Color = new Color(1f, 0.82f, 0.2f) });
        targetImage.Anchor(new Vector2(0f, 0.5f), new Vector2(230f, 0f), new Vector2(18f, 18f));
        scoreGroups = new ScoreGroup[ObserverResults.Shown.Length];
        for (var i = 0; i < scoreGroups.Length; i++)
        {
            var text = HudWidgets.Label(root, "Score" + i, "0", 18f);
            text.Anchor(HudWidgets.TopLeft, new Vector2(260f + i * 54f, 0f), new Vector2(50f, 32f));
            scoreGroups[i] = new ScoreGroup { resultType = ObserverResults.Shown[i].type, scoreText = text };
        }
    }

    public void Initialize(Character character, Character? main)
    {
        nickNameText.Text = character.nickName;
        SetTargetImage(character, main);
    }

    public void SetTargetImage(Character character, Character? main)
    {
        // Outside watch mode the star stays hidden whoever is main; in watch mode a null main
        // matches nobody.
        if (PublicMatchData.Watch_Mode) targetImage.SetActive(character == main);
        else targetImage.SetActive(false);
    }

    public void SetValues(VUVuvov2Odev.PlayerResult? result)
    {
        if (result == null) return;
        for (var i = 0; i < scoreGroups.Length; i++)
        {
            // ScoreGroup is a struct, so the ref is needed: with a plain local the new score would
            // go into a copy and be lost.
            ref var group = ref scoreGroups[i];
            // No value for this type leaves the old score, which is then written out again.
            if (ObserverResults.Value(result, group.resultType) is { } value) group.score = value;
            group.scoreText.Text = ObserverResults.Text(group.score);
        }
    }
}
