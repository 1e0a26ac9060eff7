/*
 * Drives the HTTP client against a loopback server running in the test process. A test requests a
 * path, Reply maps that path to the raw answer, and Finish waits for completion before Error, Text
 * or Bytes is checked. Failures are reported through Error on the request and not thrown, so a
 * test for a failing case reads that text.
 */
using System.Text;

namespace Cubrio.Engine.Tests;

public sealed class HttpWebClientTests : IDisposable
{
    /// <summary>
    /// Upper limit for a single wait. It only has to be far longer than the 300 ms deadline of the
    /// hasty client, so that the client's own time-out comes first.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);
    // A busy machine can take longer than a short deadline over a few hops, so only the time-out test has one.
    private readonly HttpWebClient client = new();
    private readonly HttpWebClient hasty = new(TimeSpan.FromMilliseconds(300));
    private readonly LoopbackServer server;

    public HttpWebClientTests() => server = new LoopbackServer(Reply);

    public void Dispose()
    {
        client.Dispose();
        hasty.Dispose();
        server.Dispose();
    }

    [Fact]
    public async Task Text_is_decoded_by_its_declared_charset()
    {
        var utf8 = await Finish(client.GetText(server.Url("/utf8")));
        // In Latin-1 the é is the single byte 0xE9, which is not valid UTF-8 at the end of a text,
        // so "café" comes out right only if the charset in the header is used.
        var latin1 = await Finish(client.GetText(server.Url("/latin1")));

        Assert.Null(utf8.Error);
        Assert.Equal("Привет ✓", utf8.Text);
        Assert.Equal("café", latin1.Text);
    }

    [Fact]
    public async Task Bytes_arrive_unchanged()
    {
        var request = await Finish(client.GetBytes(server.Url("/bytes")));

        Assert.Null(request.Error);
        // The byte 255 never occurs in UTF-8, so a detour through text would change the data.
        Assert.Equal(new byte[] { 0, 1, 2, 255 }, request.Bytes);
        Assert.Null(request.Text);
    }

    [Fact]
    public async Task A_failing_status_is_an_error()
    {
        var request = await Finish(client.GetText(server.Url("/missing")));

        Assert.StartsWith("HTTP 404", request.Error, StringComparison.Ordinal);
        Assert.Null(request.Text);
    }

    /// <summary>
    /// "/hop/3" leads through 2 and 1 to 0, which is three redirects and still allowed; "/hop/4"
    /// needs a fourth and fails.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(3, null)]
    [InlineData(4, "too many redirects (more than 3)")]
    public async Task At_most_three_redirects_are_followed(int hops, string? error)
    {
        var request = await Finish(client.GetText(server.Url($"/hop/{hops}")));

        Assert.Equal(error, request.Error);
        Assert.Equal(error is null ? "arrived" : null, request.Text);
    }

    /// <summary>
    /// The first two name a scheme other than http or https. "/to-nowhere" is a 302 without a
    /// Location header, so there is no target to follow at all.
    /// </summary>
    [Theory]
    [InlineData("/to-ftp")]
    [InlineData("/to-file")]
    [InlineData("/to-nowhere")]
    public async Task Redirects_away_from_the_web_are_refused(string path)
    {
        var request = await Finish(client.GetText(server.Url(path)));

        Assert.NotNull(request.Error);
        Assert.Contains("redirect", request.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// With declared false the answer carries no Content-Length, so the client can only notice the
    /// excess while reading. The limit itself is allowed: 1000 bytes pass and 1001 fail.
    /// </summary>
    [Theory]
    [InlineData(1000, true, null)]
    [InlineData(1001, true, "response too large (more than 1000 bytes)")]
    [InlineData(1000, false, null)]
    [InlineData(5000, false, "response too large (more than 1000 bytes)")]
    public async Task The_size_limit_fails_a_longer_body_instead_of_cutting_it(int length, bool declared, string? error)
    {
        var request = await Finish(client.GetBytes(server.Url($"/size/{length}/{declared}"), new WebLimits(1000)));

        Assert.Equal(error, request.Error);
        Assert.Equal(error is null ? length : null, request.Bytes?.Length);
    }

    [Fact]
    public async Task Texts_are_capped_at_256_kilobytes()
    {
        // No limits are passed, so the default for texts applies: 256 * 1024 = 262144 bytes pass,
        // one more fails.
        var atLimit = await Finish(client.GetText(server.Url($"/size/{256 * 1024}/False")));
        var over = await Finish(client.GetText(server.Url($"/size/{(256 * 1024) + 1}/False")));

        Assert.Null(atLimit.Error);
        Assert.Equal("response too large (more than 262144 bytes)", over.Error);
    }

    [Theory]
    [InlineData("/silent")]
    [InlineData("/stalls-mid-body")]
    public async Task A_server_that_stops_answering_times_out(string path)
    {
        // "/silent" never sends a byte, while "/stalls-mid-body" sends the headers and half of the
        // body. The deadline therefore has to cover reading the body as well as waiting for the
        // headers.
        var request = await Finish(hasty.GetText(server.Url(path)));

        Assert.Equal("timed out after 0.3 s", request.Error);
        Assert.Null(request.Text);
    }

    [Fact]
    public async Task An_aborted_request_completes_with_an_error()
    {
        // With five minutes allowed, the client's own time-out cannot end the request within
        // Bound; only Abort can.
        using var patient = new HttpWebClient(TimeSpan.FromMinutes(5));
        var request = patient.GetText(server.Url("/silent"));
        Assert.False(request.IsDone);

        request.Abort();

        await Finish(request);
        Assert.Equal("aborted", request.Error);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not an address")]
    [InlineData("")]
    public void Addresses_other_than_http_and_https_fail_at_once(string url)
    {
        var request = client.GetText(url);

        Assert.True(request.IsDone);
        Assert.NotNull(request.Error);
        // The address is turned down before anything is sent, which is why the request is done
        // without an await and the server has counted nothing.
        Assert.Equal(0, server.Requests);
    }

    [Fact]
    public async Task A_refused_connection_is_an_error()
    {
        // Starting a server and disposing it yields a port that was free a moment ago and that
        // this server no longer listens on.
        var closed = new LoopbackServer(_ => null);
        var url = closed.Url("/");
        closed.Dispose();

        var request = await Finish(client.GetText(url));

        Assert.StartsWith("connection failed", request.Error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_request_that_cannot_even_start_still_completes_with_an_error()
    {
        var closedClient = new HttpWebClient();
        // Disposing the client before use makes the send itself fail; the failure has to arrive
        // through the request and not as an exception from GetText.
        closedClient.Dispose();

        var request = await Finish(closedClient.GetText(server.Url("/utf8")));

        Assert.StartsWith("request failed", request.Error, StringComparison.Ordinal);
    }

    private static async Task<WebRequest> Finish(WebRequest request)
    {
        // If the request hangs, WaitAsync throws after Bound, so the test fails instead of
        // blocking the run.
        await request.Completion.WaitAsync(Bound);
        Assert.True(request.IsDone);
        return request;
    }

    private static ServerReply? Reply(string path)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        // The path is matched by its segments: "/size/1000/True" becomes "size", "1000", "True".
        // The arm for hop 0 has to stand before the general hop arm, which would take it too. The
        // stalling answer loses its last 50 bytes, so its header promises 100 body bytes and 50
        // arrive. Null tells the server to stay silent, and unknown paths get a 404.
        return parts switch
        {
            ["utf8"] => LoopbackServer.Response(200, Encoding.UTF8.GetBytes("Привет ✓"), headers: "Content-Type: text/plain; charset=utf-8\r\n"),
            ["latin1"] => LoopbackServer.Response(200, Encoding.Latin1.GetBytes("café"), headers: "Content-Type: text/plain; charset=iso-8859-1\r\n"),
            ["bytes"] => LoopbackServer.Response(200, [0, 1, 2, 255]),
            ["hop", "0"] => LoopbackServer.Response(200, "arrived"u8.ToArray()),
            ["hop", var left] => LoopbackServer.Redirect($"/hop/{int.Parse(left, System.Globalization.CultureInfo.InvariantCulture) - 1}"),
            ["to-ftp"] => LoopbackServer.Redirect("ftp://127.0.0.1/file"),
            ["to-file"] => LoopbackServer.Redirect("file:///etc/passwd"),
            ["to-nowhere"] => LoopbackServer.Response(302, []),
            ["size", var length, var declared] => LoopbackServer.Response(
                200, new byte[int.Parse(length, System.Globalization.CultureInfo.InvariantCulture)], bool.Parse(declared)),
            ["stalls-mid-body"] => new ServerReply(LoopbackServer.ResponseBytes(200, new byte[100])[..^50], HoldOpen: true),
            _ when path == "/silent" => null,
            _ => LoopbackServer.Response(404, []),
        };
    }
}
