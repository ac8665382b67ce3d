using Engine.Core;
using Game.Tests.foundation;
using Tessel.Framework;

namespace Game.Tests.app.platform;

/// <summary>The questionnaire opens in the browser only once the player has agreed, and only for web pages.</summary>
public sealed class QuestionnaireTests : IDisposable
{
    private readonly ExternalHelpers helpers = new();
    private readonly WebpaneScript pane;

    public QuestionnaireTests()
    {
        // A world of the test's own, with the texts as every match test sees them.
        TestWorld.Own(nameof(QuestionnaireTests));
        pane = new GameObject("pane").AddComponent<WebpaneScript>();
        pane.commands = new ExternalCommand(() => helpers.Path);
        helpers.Add(WebpaneScript.Opener);
    }

    public void Dispose()
    {
        helpers.Dispose();
        EngineLoop.Reset();
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("")]
    [InlineData(null)] // no default page set up
    public void Anything_but_a_web_page_is_never_offered(string? url)
    {
        pane.ShowWebView(url);
        Assert.False(pane.IsShown);
        pane.Confirm();
        Assert.False(File.Exists(helpers.Calls(WebpaneScript.Opener)));
    }

    [Fact]
    public void The_page_opens_with_its_address_as_the_one_argument_after_the_player_agrees_to_the_last_one_asked()
    {
        pane.ShowWebView("https://survey.example/a");
        pane.ShowWebView("https://survey.example/b?x=1&y=$(id)");
        Assert.True(pane.IsShown);
        Thread.Sleep(100);
        Assert.False(File.Exists(helpers.Calls(WebpaneScript.Opener))); // nothing before the answer

        pane.Confirm();
        Assert.False(pane.IsShown);
        Assert.Equal(["https://survey.example/b?x=1&y=$(id)"], helpers.Arguments(WebpaneScript.Opener));
    }

    [Fact]
    public void Closing_the_card_opens_nothing()
    {
        pane.ShowWebView("http://survey.example/");
        pane.Hide();
        pane.Confirm();
        Thread.Sleep(100);
        Assert.False(File.Exists(helpers.Calls(WebpaneScript.Opener)));
    }
}
