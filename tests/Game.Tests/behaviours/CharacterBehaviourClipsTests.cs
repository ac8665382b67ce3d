using QV;

namespace Game.Tests.behaviours;

public class CharacterBehaviourClipsTests
{
    // Only a level suffix is cut; the end of a name without one stays.
    [Theory]
    [InlineData("layup_lv2", "layup")]
    [InlineData("jumpshot_fadeaway", "jumpshot_fadeaway")]
    [InlineData("dunk", "dunk")]
    [InlineData("steal_lv", "steal_lv")]
    [InlineData("pass_lvx", "pass_lvx")]
    [InlineData("_lv3", "_lv3")]
    public void The_level_suffix_is_cut_only_where_there_is_one(string name, string baseName)
    {
        Assert.Equal(baseName, CharacterBehaviour.WithoutLevelSuffix(name));
    }
}
