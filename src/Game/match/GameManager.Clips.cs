using Engine.Core;

namespace QV;

public sealed partial class GameManager : IAnimationClips
{
    public const string AnimationClipsPath = "assets/rivaze/res/tables/characteranimationclips.csv";

    private void LoadAnimationClipTable()
    {
        var text = TableAssets.LoadText(AnimationClipsPath);
        if (text == null)
        {
            Log.Error($"[GameManager] no clip table at {AnimationClipsPath}; every clip travels as clip 0");
            ParseAnimationClipID([]);
            return;
        }

        ParseAnimationClipID(CsvReader.Read(text));
    }

    /// <summary>
    /// Header first; a row whose first cell begins with "#" is a comment; a row with an empty first column ends the
    /// table; the first row of an id wins; entry 0 always exists afterwards as the fallback of every look-up.
    /// </summary>
    public void ParseAnimationClipID(List<List<string>> rows)
    {
        AnimDataList.Clear();
        for (var i = 1; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row.Count == 0 || row[0].Length == 0) break;
            // A comment would otherwise read as id 0 and give the fallback entry its text as a clip name.
            if (row[0].StartsWith('#')) continue;
            var id = stringTouint(row[0]);
            if (AnimDataList.ContainsKey(id)) continue;
            AnimDataList.Add(id, new AnimationData(id, row.Count > 1 ? row[1] : ""));
        }

        if (!AnimDataList.ContainsKey(0)) AnimDataList.Add(0, new AnimationData());
    }

    public AnimationData GetAnimationDataByString(string strAnim)
    {
        if (AnimDataList.Count == 0)
        {
            Log.Error("[GameManager]  ERROR!!!! !network() GetAnimationDataByString() count = 0 ");
            return new AnimationData();
        }

        foreach (var data in AnimDataList.Values)
            if (data.m_uClipID != 0 && data.m_StrClipName == strAnim) return data;
        return AnimDataList[0];
    }

    public AnimationData GetAnimationDataByID(uint nAnimID)
    {
        if (AnimDataList.Count == 0)
        {
            Log.Error($"[GameManager]  ERROR!!!! !network() GetAnimationDataByID() AnimDataList.Count :  {AnimDataList.Count}");
            return new AnimationData();
        }

        return AnimDataList.TryGetValue(nAnimID, out var data) ? data : AnimDataList[0];
    }

    public static uint stringTouint(string text) => uint.TryParse(text, out var value) ? value : 0;

    uint IAnimationClips.ClipID(string name) => GetAnimationDataByString(name).m_uClipID;

    string IAnimationClips.ClipName(uint clipID) => GetAnimationDataByID(clipID).m_StrClipName ?? "";

    /// <summary>The character's own clip of that name at its play speed; none when no body shape has it.</summary>
    float? IAnimationClips.ClipLength(Character character, string clip) =>
        CharacterAnimation.Find(character, clip) is { clip: not null } found ? found.GetClipLength(character.charID) : null;
}
