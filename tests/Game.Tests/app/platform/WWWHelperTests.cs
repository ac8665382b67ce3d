/*
 * Runs WWWHelper against a listener on loopback. A request is started by get or post with an id,
 * and its outcome, good or bad, comes back through OnHttpRequest, which stores it in done.
 * Finished steps the engine loop until that id turns up, while AnswerOnce plays the server for a
 * single connection. Tests that need no answer leave AnswerOnce out.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Engine.Core;
using QV;

namespace Game.Tests.app.platform;

/// <summary>The scripts' HTTP helper against small servers on loopback: answers, silence, and refused addresses.</summary>
public sealed class WWWHelperTests : IDisposable
{
    private readonly AppFixture app = new();
    /// <summary>
    /// Port 0 lets the system pick a free port, so Url can be built only once the listener has
    /// started.
    /// </summary>
    private readonly TcpListener server = new(IPAddress.Loopback, 0);
    private readonly WWWHelper helper;
    private readonly List<(int id, WWWRequest request)> done = [];

    public WWWHelperTests()
    {
        server.Start();
        helper = new GameObject("WWWHelper").AddComponent<WWWHelper>();
        helper.OnHttpRequest += (id, request) => done.Add((id, request));
    }

    private string Url => $"http://127.0.0.1:{((IPEndPoint)server.LocalEndpoint).Port}/q";

    public void Dispose()
    {
        server.Stop();
        server.Dispose();
        app.Dispose();
    }

    /// <summary>
    /// Gives up after 15 seconds; Single then throws, as it also does if the same id was reported
    /// twice.
    /// </summary>
    private WWWRequest Finished(int id)
    {
        var until = DateTime.UtcNow.AddSeconds(15);
        while (DateTime.UtcNow < until && done.All(d => d.id != id))
        {
            AppFixture.Step(() => done.Any(d => d.id == id), 1);
            Thread.Sleep(5);
        }

        return done.Single(d => d.id == id).request;
    }

    /// <summary>Answers one request with the body, handing back what the request was.</summary>
    private async Task<string> AnswerOnce(string body)
    {
        using var client = await server.AcceptTcpClientAsync();
        var stream = client.GetStream();
        var received = new StringBuilder();
        var buffer = new byte[4096];
        // A request may arrive in several pieces, so reading goes on until the blank line that
        // ends the headers.
        while (!received.ToString().Contains("\r\n\r\n"))
            received.Append(Encoding.ASCII.GetString(buffer, 0, await stream.ReadAsync(buffer)));
        var text = received.ToString();
        if (text.Contains("Content-Length: ") && !text.Contains("Content-Length: 0"))
        {
            var read = await stream.ReadAsync(buffer);
            text += Encoding.ASCII.GetString(buffer, 0, read);
        }

        // The length is in bytes, not characters: 得分 12 has 5 characters but 9 bytes, and a length
        // of 5 would make the client cut the body short.
        var reply = Encoding.UTF8.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: text/plain; charset=utf-8\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}");
        await stream.WriteAsync(reply);
        return text;
    }

    [Fact]
    public async Task A_get_is_reported_on_the_main_thread_with_its_id_status_and_body()
    {
        // Started but not awaited yet: the request is only sent on the next line, so awaiting here
        // would wait for a client that never connects.
        var answered = AnswerOnce("得分 12");
        helper.get(4, Url);
        var request = Finished(4);
        await answered;
        Assert.Equal((200, "", "得分 12"), (request.status, request.error, request.text));
        Assert.True(helper.HandlerExisted);
    }

    [Fact]
    public async Task A_post_sends_its_pairs_as_a_form()
    {
        var answered = AnswerOnce("ok");
        helper.post(5, Url, [new("name", "a b"), new("score", "3")]);
        Finished(5);
        var sent = await answered;
        Assert.StartsWith("POST /q", sent);
        // Form encoding turns the space in "a b" into a plus and joins the pairs with &.
        Assert.EndsWith("name=a+b&score=3", sent);
    }

    [Fact]
    public void A_server_that_never_answers_ends_the_request_at_the_time_limit()
    {
        helper.timeLimit = TimeSpan.FromMilliseconds(300);
        helper.get(6, Url); // accepted by the listener's backlog, never answered
        var request = Finished(6);
        // No response came, so there is no HTTP status to report, and 0 takes its place.
        Assert.Equal(0, request.status);
        Assert.StartsWith("timed out", request.error);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.org/x")]
    [InlineData("not an address")]
    public void Only_web_addresses_are_fetched(string url)
    {
        helper.get(7, url);
        // A refused address is reported through the same event as any other outcome, so a script
        // waiting for its id is not left hanging.
        var request = Finished(7);
        Assert.StartsWith("refused", request.error);
    }
}
