using Game.Tests.character;
using QV;

namespace Game.Tests.ai.trees.bt;

/// <summary>Where the tree AI's trees are found, that the shipped ones load through the agent's contract, and that a tick allocates nothing.</summary>
public sealed class BTTreeFilesTests : CharacterMatchFixture
{
    [Theory]
    [InlineData("Assets/QVShare/Res/arbo/exported/QV_BT_TestActor.json", "Assets/QVShare/Res/arbo/exported/QV_BT_TestActor.json")]
    // A project folder called Assets before the tree folder is not where the tree's path starts.
    [InlineData("/home/dev/Assets/game/Assets/QVShare/Res/arbo/exported/A.json", "Assets/QVShare/Res/arbo/exported/A.json")]
    [InlineData(@"C:\Assets\Assets\QVShare\Res\arbo\exported\A.json", "Assets/QVShare/Res/arbo/exported/A.json")]
    [InlineData("Assets/QVShare/Res/tables/AI_Arbo.csv", null)]
    [InlineData("", null)]
    public void A_requested_path_is_taken_from_the_tree_folder_on(string requested, string? assetPath) =>
        Assert.Equal(assetPath, BTTreeFiles.AssetPathOf(requested));

    [Theory]
    [InlineData("../tables/AI_Arbo")]
    [InlineData("sub/QV_BT_TestActor")]
    [InlineData("")]
    public void A_name_that_would_leave_the_tree_folder_loads_nothing(string name)
    {
        var asked = new List<string>();
        Assert.Null(BTTreeFiles.Load(name, path => { asked.Add(path); return null; }));
        Assert.Empty(asked);
    }

    [Theory]
    [InlineData(ArboConfig.EasyTree)]
    [InlineData(ArboConfig.NormalTree)]
    [InlineData(ArboConfig.HardTree)]
    [InlineData(BTTestActor.DefaultTree)]
    [InlineData(BTTutorialCharacter.DefaultTree)]
    public void Each_shipped_tree_loads_through_the_agents_contract(string name)
    {
        // A task or a property the contract does not name is only logged and its node left out: none may be.
        using var log = new Game.Tests.foundation.LogCapture();

        var registry = name switch
        {
            BTTestActor.DefaultTree => BTTestActor.Registry,
            BTTutorialCharacter.DefaultTree => BTTutorialCharacter.Registry,
            _ => null,
        };
        Assert.NotNull(BTTreeFiles.Load(name, AIAssetLoader.Load, registry));
        Assert.DoesNotContain(log.Lines, l => l.Level >= Engine.Core.LogLevel.Warning);
    }

    [Fact]
    public void A_tick_of_the_hard_tree_allocates_nothing()
    {
        var roster = CreateMatch(Info(5001, 1, model: 101), Info(5002, 1, model: 102), Info(6001, 0, model: 103));
        var me = roster.Get(5001)!;
        var agent = me.GameObject.GetComponent<BTCharacter>() ?? me.GameObject.AddComponent<BTCharacter>();
        agent.m_character = me;
        Assert.True(agent.SetCurrentTree(BTTreeFiles.Load(ArboConfig.HardTree, AIAssetLoader.Load)));
        GameTime.local = 10f;
        for (var i = 0; i < 300; i++)
        {
            GameTime.local += 1f / 60f;
            agent.ExecuteTree(1f / 60f);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            GameTime.local += 1f / 60f;
            agent.ExecuteTree(1f / 60f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
