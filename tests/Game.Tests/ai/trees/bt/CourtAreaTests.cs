using System.Numerics;
using Game.Tests.character;
using QV;

namespace Game.Tests.ai.trees.bt;

/// <summary>The tree AI's court areas, each at its boundary, for a character straight out from the rim into the court.</summary>
public sealed class CourtAreaTests : CharacterMatchFixture
{
    private BTCharacter AgentAt(float rimDistance)
    {
        var roster = CreateMatch(Info(5001, 0));
        var character = roster.Get(5001)!;
        character.Transform.Position = AIControlUtil.RimPointIn(scope) - Vector3.UnitZ * rimDistance;
        var agent = character.GameObject.AddComponent<BTCharacter>();
        agent.m_character = character;
        return agent;
    }

    // Flags: under the rim, layup area, middle area, valid three-point area, out of the valid three-point area, beyond the line's distance.
    [Theory]
    [InlineData(1.99f, "U")]
    [InlineData(2.00f, "UL")]   // the rim's radius closes both areas
    [InlineData(2.01f, "L")]
    [InlineData(3.49f, "L")]
    [InlineData(3.50f, "M")]
    [InlineData(6.99f, "M")]
    [InlineData(7.01f, "M>")]   // past the line's distance but still inside the arc (7.24)
    [InlineData(7.25f, "3>")]
    [InlineData(9.00f, "3>")]
    [InlineData(9.01f, "O>")]
    public void Each_area_starts_and_ends_where_its_radius_says(float rimDistance, string areas)
    {
        var c = AgentAt(rimDistance).conditions;
        var found = (c.IsUnderRim() ? "U" : "") + (c.InLayupArea() ? "L" : "") + (c.InMiddleArea() ? "M" : "")
            + (c.IsIn3PtValidArea() ? "3" : "") + (c.IsOut3PtValidArea() ? "O" : "") + (c.IsOut3PtrLine() ? ">" : "");
        Assert.Equal(areas, found);
    }

    [Fact]
    public void Without_a_character_no_area_holds()
    {
        var agent = AgentAt(5f);
        agent.m_character = null;
        var c = agent.conditions;
        Assert.False(c.IsUnderRim() || c.InLayupArea() || c.InMiddleArea() || c.IsIn3PtValidArea() || c.IsDefensed());
    }
}
