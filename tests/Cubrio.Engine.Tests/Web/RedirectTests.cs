/*
 * Tests how HttpWebClient treats redirects, using two real servers on the loopback address. The
 * main server answers by path through Reply, and several of its redirects point at the second
 * server, which counts its requests and should receive none. A separate theory puts pairs of
 * addresses straight to RedirectPolicy, whose Refusal returns null to allow a step or the reason
 * against it.
 */
using System.Text;

namespace Cubrio.Engine.Tests;

/// <summary>A server's redirect may move the game along its own host, never onto another one or into this machine.</summary>
public sealed class RedirectTests : IDisposable
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);
    private readonly HttpWebClient client = new();
    /// <summary>
    /// Listens on a port of its own, so a redirect here leaves the host and port asked although the
    /// address is the same machine.
    /// </summary>
    private readonly LoopbackServer secret = new(_ => LoopbackServer.Response(200, "secret"u8.ToArray()));
    private readonly LoopbackServer server;

    /// <summary>
    /// Assigned here because a field initialiser cannot refer to the instance method Reply. Reply
    /// reads the server field only when a request arrives, after this assignment.
    /// </summary>
    public RedirectTests() => server = new LoopbackServer(Reply);

    public void Dispose()
    {
        client.Dispose();
        server.Dispose();
        secret.Dispose();
    }

    [Theory]
    [InlineData("/to-other-port", "is on this machine or a private network")]
    [InlineData("/to-localhost", "is on this machine or a private network")]
    [InlineData("/to-network-path", "is on this machine or a private network")]
    [InlineData("/to-private", "is on this machine or a private network")]
    [InlineData("/to-other-host", "is not the host asked")]
    public async Task A_redirect_off_the_host_asked_is_refused_and_not_fetched(string path, string refusal)
    {
        var request = await Finish(client.GetText(server.Url(path)));

        Assert.Contains(refusal, request.Error, StringComparison.Ordinal);
        Assert.Null(request.Text);
        // An error alone could also come from a client that fetched the page and then discarded
        // it. A count of zero shows that the redirects aimed at this server were refused before
        // any request was sent.
        Assert.Equal(0, secret.Requests);
    }

    [Fact]
    public async Task A_redirect_to_the_same_host_and_port_is_followed_even_on_loopback()
    {
        var request = await Finish(client.GetText(server.Url("/to-same-host")));

        Assert.Null(request.Error);
        Assert.Equal("arrived", request.Text);
    }

    [Fact]
    public async Task A_charset_the_runtime_refuses_is_read_as_utf8()
    {
        var request = await Finish(client.GetText(server.Url("/utf7")));

        Assert.Null(request.Error);
        // .NET rejects utf-7 as an encoding by default, so the declared charset cannot be used.
        // The check mark takes three bytes in UTF-8 and would come out wrong under a single-byte
        // fallback.
        Assert.Equal("plain ✓", request.Text);
    }

    [Theory]
    [InlineData("https://api.example.com/a", "https://api.example.com:443/b", null)]
    [InlineData("http://api.example.com/a", "https://api.example.com/b", null)]
    [InlineData("https://api.example.com/a", "https://cdn.example.com/b", null)]
    [InlineData("https://api.example.com/a", "https://cdn.example.com:8443/b", "not the host asked")]
    [InlineData("https://api.example.com/a", "https://evil.example.net/b", "not the host asked")]
    [InlineData("https://api.example.com/a", "http://192.168.1.1/", "private network")]
    [InlineData("https://api.example.com/a", "http://[::1]:80/", "private network")]
    [InlineData("https://api.example.com/a", "http://[::ffff:127.0.0.1]/", "private network")]
    [InlineData("https://api.example.com/a", "http://169.254.169.254/latest", "private network")]
    [InlineData("https://api.example.com/a", "http://172.20.0.1/", "private network")]
    [InlineData("https://api.example.com/a", "http://172.32.0.1/", "not the host asked")]
    [InlineData("http://127.0.0.1:5000/a", "http://127.0.0.1:5000/b", null)]
    [InlineData("http://127.0.0.1:5000/a", "http://127.0.0.1:5799/secret", "private network")]
    public void The_policy_allows_the_host_asked_and_the_services_only(string asked, string next, string? refusal)
    {
        var policy = new RedirectPolicy([new Uri("https://cdn.example.com/")]);

        var said = policy.Refusal(new Uri(asked), new Uri(next));

        if (refusal is null)
        {
            Assert.Null(said);
        }
        else
        {
            Assert.Contains(refusal, said, StringComparison.Ordinal);
        }
    }

    private static async Task<WebRequest> Finish(WebRequest request)
    {
        // Refusals are read from Error after this wait, so Completion must end normally for a
        // failed request as well.
        await request.Completion.WaitAsync(Bound);
        Assert.True(request.IsDone);
        return request;
    }

    /// <summary>
    /// The network-path case cuts "http:" off the address, leaving "//host:port/secret", which a
    /// client resolves against the scheme of the page it came from. The localhost case reaches the
    /// same second server by name instead of by number.
    /// </summary>
    private ServerReply Reply(string path) => path switch
    {
        "/to-other-port" => LoopbackServer.Redirect(secret.Url("/secret")),
        "/to-localhost" => LoopbackServer.Redirect(secret.Url("/secret").Replace("127.0.0.1", "localhost", StringComparison.Ordinal)),
        "/to-network-path" => LoopbackServer.Redirect(secret.Url("/secret")["http:".Length..]),
        "/to-private" => LoopbackServer.Redirect("http://10.0.0.1/secret"),
        "/to-other-host" => LoopbackServer.Redirect("http://example.invalid/secret"),
        "/to-same-host" => LoopbackServer.Redirect(server.Url("/arrived")),
        "/arrived" => LoopbackServer.Response(200, "arrived"u8.ToArray()),
        "/utf7" => LoopbackServer.Response(200, Encoding.UTF8.GetBytes("plain ✓"), headers: "Content-Type: text/plain; charset=utf-7\r\n"),
        _ => LoopbackServer.Response(404, []),
    };
}
