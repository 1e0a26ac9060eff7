/*
 * Stands in front of the server's endpoints and decides, request by request, whether the real
 * answer or a broken one goes out. InvokeAsync looks up the rule for the path in the shared table,
 * and Answer carries it out, calling the next step only for modes that still need the real
 * content. The endless modes have no exit of their own: they stop when the linked token is
 * cancelled, which InvokeAsync turns into an aborted connection.
 */
using System.Text;

namespace Cubrio.ServiceServer;

/// <summary>Answers a request the way its path has been told to misbehave, or passes it on.</summary>
public sealed class MisbehaviourMiddleware(RequestDelegate next, MisbehaviourTable table)
{
    public const int DripIntervalMilliseconds = 200;
    public const int HugeHeaderBytes = 1024 * 1024;
    /// <summary>
    /// The L suffix makes this long arithmetic; the product, 10,737,418,240, does not fit in an
    /// int.
    /// </summary>
    public const long LyingLength = 10L * 1024 * 1024 * 1024;

    // Nothing a misbehaving answer does may outlive a forgotten client for long.
    private static readonly TimeSpan longestMisbehaviour = TimeSpan.FromMinutes(2);

    public async Task InvokeAsync(HttpContext context)
    {
        var path = context.Request.Path.Value ?? "/";
        // Control requests skip the rules, so a rule on "*" cannot block the request that would
        // lift it.
        if (path.StartsWith(ServiceServerApp.ControlPrefix, StringComparison.Ordinal))
        {
            await next(context);
            return;
        }

        var rule = table.For(path);
        // Cancels on whichever comes first, the client leaving or the time cap. Each wait and
        // write of a misbehaving answer must take this token, or it could run past both.
        using var cap = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted);
        cap.CancelAfter(longestMisbehaviour);
        var cancel = cap.Token;
        try
        {
            await Answer(context, rule, cancel);
        }
        catch (OperationCanceledException)
        {
            // The client gave up or the cap was reached: exactly what these answers are for.
            context.Abort();
        }
    }

    private async Task Answer(HttpContext context, MisbehaviourRule rule, CancellationToken cancel)
    {
        var response = context.Response;
        switch (rule.Mode)
        {
            case Misbehaviour.None:
                await next(context);
                break;
            case Misbehaviour.Delay:
                await Task.Delay(TimeSpan.FromSeconds(rule.Seconds), cancel);
                await next(context);
                break;
            case Misbehaviour.Drip:
                response.ContentType = "text/plain";
                // Sends the headers before the first byte, so the client already has a normal
                // start of answer when the drip begins.
                await response.StartAsync(cancel);
                while (true)
                {
                    await response.Body.WriteAsync("x"u8.ToArray(), cancel);
                    await response.Body.FlushAsync(cancel);
                    // One byte every 200 ms is about five a second, so the two-minute cap ends the
                    // body after roughly 600 bytes.
                    await Task.Delay(DripIntervalMilliseconds, cancel);
                }

            case Misbehaviour.Endless:
                response.ContentType = "application/octet-stream";
                var chunk = new byte[64 * 1024];
                Array.Fill(chunk, (byte)'A');
                while (true)
                {
                    await response.Body.WriteAsync(chunk, cancel);
                }

            case Misbehaviour.HugeHeaders:
                // Set before the endpoint runs, because headers can no longer change once the
                // response has started.
                response.Headers["X-Padding"] = new string('p', HugeHeaderBytes);
                await next(context);
                break;
            case Misbehaviour.WrongType:
                // The status stays 200, so only the content type and the body show the client that
                // the answer is wrong.
                response.ContentType = "text/html; charset=utf-8";
                await response.WriteAsync("<!DOCTYPE html><html><body><h1>Welcome</h1><p>This is a web page, not what was asked for.</p></body></html>", cancel);
                break;
            case Misbehaviour.NotFound:
                response.StatusCode = StatusCodes.Status404NotFound;
                break;
            case Misbehaviour.RedirectLoop:
                response.StatusCode = StatusCodes.Status302Found;
                // Path and query are repeated unchanged, so a client that follows the redirect
                // meets the same rule again for as long as it stands.
                response.Headers.Location = context.Request.Path + context.Request.QueryString;
                break;
            case Misbehaviour.Malformed:
                response.ContentType = "text/plain; charset=utf-8";
                await response.WriteAsync(MalformedFeed(ServiceServerApp.OwnAddress(context)), cancel);
                break;
            case Misbehaviour.HugePicture:
                await Picture(response, HostilePictures.Huge, cancel);
                break;
            case Misbehaviour.LyingPicture:
                await Picture(response, HostilePictures.Lying, cancel);
                break;
            case Misbehaviour.LyingLength:
                response.ContentType = "text/plain";
                response.ContentLength = LyingLength;
                await response.Body.WriteAsync("not that long"u8.ToArray(), cancel);
                await response.Body.FlushAsync(cancel);

                // Held open, so the client meets the claim itself rather than a closed connection.
                await Task.Delay(Timeout.Infinite, cancel);
                break;
        }
    }

    private static async Task Picture(HttpResponse response, byte[] png, CancellationToken cancel)
    {
        response.ContentType = "image/png";
        // The length is the true size of the file, so the transfer itself is well formed and any
        // trouble starts when the picture is decoded.
        response.ContentLength = png.Length;
        await response.Body.WriteAsync(png, cancel);
    }

    /// <summary>Every way a feed line can be wrong, with one good line among them so a client's recovery shows.</summary>
    public static string MalformedFeed(string server)
    {
        var feed = new StringBuilder();
        feed.Append(";;;;\n");
        feed.Append("pic;only three;fields\n");
        // Seven fields, where the well-formed "Still here" line below has five; the line before
        // falls short with three.
        feed.Append("pic;one;two;three;four;five;six\n");
        feed.Append("\0\u0001\u0002;binary;noise;\u00ff\u00fe;x\n");
        // This line and the next have the right five fields, so counting fields does not reject
        // them; only a check of the last field does.
        feed.Append("pic;Bad package;Evil;" + server + "media/tilefall.png;com.evil/../../x?y=1&z\n");
        feed.Append("pic;Script;Evil;" + server + "media/tilefall.png;javascript:alert(1)\n");
        feed.Append(new string('z', 4000) + "\n");
        feed.Append("\r\n\r\n\n");
        // Comes after the broken lines, so a client that gives up at the first bad line never
        // shows it.
        feed.Append("pic;Still here;Tilefall;" + server + "media/tilefall.png;com.cubrio.tilefall\n");
        feed.Append("just one field\n");
        feed.Append(server + "media/banner-tilefall.png;com.cubrio.tilefall\n");
        return feed.ToString();
    }
}
