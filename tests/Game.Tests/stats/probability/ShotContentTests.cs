using Game.Tests.foundation;
using QV;

namespace Game.Tests.stats.probability;

public sealed class ShotContentTests : SceneFixture
{
    [Fact]
    public void Every_shooting_action_has_its_terms_in_the_skill_probability_table()
    {
        TableRegistry.UnloadAll();
        var missing = Enum.GetValues<CharacterBehaviour.ID>()
            .Where(id => ActionCatalogue.Get(id).isShootAction && SkillProbTable.Find_QVMessage((int)id) == null)
            .ToList();
        Assert.Empty(missing);
    }
}
