using Engine.Animation;
using Engine.Tasks;
using Engine.Tests.Assets;
using static Engine.Tests.Tasks.TaskFixture;

namespace Engine.Tests.Tasks;

/// <summary>
/// A lone surrogate escape ("\ud800") is valid JSON and no text: a loader that meets one where it reads a name
/// gives nothing, names the file in the log and lets the program go on.
/// </summary>
public class LoneSurrogateTextTests : Engine.Tests.Core.EngineFixture
{
    public static TheoryData<string, string> Texts() => new()
    {
        { "tree", """{ "root": { "type": "action", "task": "\ud800Step" } }""" },
        { "blackboard", """{ "name": "\udc00", "variables": [] }""" },
        { "controller", """{ "layers": [ { "name": "\ud800", "states": [ { "name": "a", "clip": "idle" } ] } ] }""" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_lone_surrogate_gives_no_asset_and_an_error_naming_the_file(string loader, string text)
    {
        using var log = new LogCapture();

        object? loaded = loader switch
        {
            "tree" => BehaviourTreeLoader.Parse(text, "damaged.asset", Registry),
            "blackboard" => BlackboardLoader.Parse(text, "damaged.asset"),
            _ => AnimatorControllerLoader.Parse(text, "damaged.asset"),
        };

        Assert.Null(loaded);
        Assert.Contains(log.Errors, e => e.Contains("damaged.asset", StringComparison.Ordinal));
    }
}
