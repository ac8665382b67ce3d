using Engine.Assets;
using Engine.Core;
using Engine.Tasks;
using Engine.Tasks.Contracts;

namespace QV;

/// <summary>
/// An agent for trying the tree runtime out: it runs the tree of <see cref="treePath"/> from the trees' folder and
/// offers its trees a number and a log line, nothing of the match.
/// </summary>
public sealed class BTTestActor : TreeAgent
{
    public const string TypeName = "QV.BTTestActor";
    public const string DefaultTree = "QV_BT_TestActor";

    public static readonly AgentContract<BTTestActor> Contract = new AgentContract<BTTestActor>(TypeName)
        .Integer("Value1", a => a.Value1, (a, v) => a.Value1 = v)
        .ActionWithText("Print", "Message", (a, m) => a.Print(m));

    public static readonly TaskRegistry Registry = Contract.Register(new TaskRegistry());

    public int Value1;
    public string treePath = DefaultTree;

    /// <summary>The tree file's loader; the tests give one of their own.</summary>
    public Func<string, TextAsset?> loadAsset = AIAssetLoader.Load;

    protected override void Start() => InitPlayer();

    /// <summary>Loads the tree of <see cref="treePath"/> as the current tree; false when it does not load.</summary>
    public bool InitPlayer() => SetCurrentTree(BTTreeFiles.Load(treePath, loadAsset, Registry));

    public AgentStatus Print(string message)
    {
        Log.Info(message);
        return AgentStatus.Success;
    }
}
