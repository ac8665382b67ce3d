using Engine.Core;

namespace QV;

/// <summary>
/// Which tuning row, and so which tree, a computer character plays: by the match's mode, the story scene (or, where
/// none is played, the lobby's hardness of the player), the character and its side (the user's, or the watched team
/// while spectating, against the other). A team mate of the user whose row names no tree plays one step harder than
/// the first opponent that has one.
/// </summary>
public static class BTTreeChoice
{
    public static ArboConfigItem Choose(Character character)
    {
        var record = character.scope.mode.record;
        var mode = record.gameMode;
        var modeName = mode.ToString();
        var scene = Bridge.scenceID;
        var id = character.characterid;
        var onReference = character.team == ReferenceTeam(character);
        var hard = (int)(PlayerOf(character)?.hard ?? 0u);
        switch (mode)
        {
            case VUVuvov2Odev.GameMode.SINGLE_1ON1 or VUVuvov2Odev.GameMode.SINGLE_2ON2 or VUVuvov2Odev.GameMode.SINGLE_3ON3:
            {
                // Outside a story the player's hardness stands where the scene would: the single-play choice of difficulty.
                var slot = scene != 0 ? scene : hard;
                if (!onReference || scene != 0) return ArboConfig.GetAIData(modeName, slot, id, onReference);
                return OrDefault(ArboConfig.GetAIData(modeName, slot, id, true), character, slot);
            }

            case VUVuvov2Odev.GameMode.TUTORIAL:
                if (!onReference || scene != 0)
                    return onReference ? ArboConfig.GetAIData(modeName, scene, id, true) : ArboConfig.GetAIData(nameof(VUVuvov2Odev.GameMode.SINGLE_1ON1), 1, id, false);
                return OrDefault(ArboConfig.GetAIData(modeName, scene, id, true), character, scene);
        }

        if (character.scope.login.subMode == GameSubMode.DUO)
            return OrDefault(ArboConfig.GetAIData("duo", scene, id, true), character, scene);
        Log.Info("[AITree-HardMode] : " + hard);
        return ArboConfig.GetAIData(modeName, hard, id, hard == 0 || onReference);
    }

    /// <summary>
    /// The default-tree fallback: the first opponent in the record whose row names a tree decides, one step harder
    /// (easy gives normal, normal and anything else hard); an empty row when none does.
    /// </summary>
    public static ArboConfigItem GetMyDefaultAIArboFile(Character character, int sceneID)
    {
        var record = character.scope.mode.record;
        var modeName = record.gameMode.ToString();
        var reference = ReferenceTeam(character);
        foreach (var player in record.characters)
        {
            if ((int)player.team == reference) continue;
            var file = ArboConfig.GetAIData(modeName, sceneID, (int)player.model, true).ArboFile;
            if (file.Length == 0) continue;
            var harder = file.Contains(ArboConfig.EasyTree, StringComparison.Ordinal) ? ArboConfig.NormalTree : ArboConfig.HardTree;
            return ArboConfig.GetAIDataByArboFile(modeName, harder, true);
        }

        return new ArboConfigItem();
    }

    /// <summary>The side the user plays (the watched side while spectating); the record's user when he is not made yet.</summary>
    public static int ReferenceTeam(Character character)
    {
        if (character.match.watchMode && CharacterManager.ExistingIn(character.scope) is { } roster) return roster.m_nMainObserverTeam;
        if (Character.UserOf(character.scope) is { } user) return user.team;
        foreach (var player in character.scope.mode.record.characters)
            if (player.type == VUVuvov2Odev.CharacterType.USER_ORIGINAL) return (int)player.team;
        return 0;
    }

    /// <summary>The character's player in the lobby's record: the same model on the same team.</summary>
    public static VUVuvov2Odev.CharacterInfo? PlayerOf(Character character)
    {
        foreach (var player in character.scope.mode.record.characters)
            if (player.model == (uint)character.characterid && player.team == (uint)character.team) return player;
        return null;
    }

    private static ArboConfigItem OrDefault(ArboConfigItem row, Character character, int sceneID) =>
        row.ArboFile.Length != 0 ? row : GetMyDefaultAIArboFile(character, sceneID);
}
