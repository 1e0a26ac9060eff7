/*
 * Performs a single GET and always reports its outcome through the WebRequest it was given, not
 * through a return value or an exception. Run sets the time limit and turns each kind of exception
 * into a failure message, Fetch follows redirects one hop at a time, and ReadCapped collects the
 * body. One linked token runs through all the steps, so the timeout covers the redirects and the
 * body together.
 */
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;

namespace Cubrio.Engine;

/// <summary>One request's work on a worker thread: redirects, status, a size-capped read, the text decoding.</summary>
internal sealed class HttpFetch(HttpClient client, WebLimits limits, TimeSpan timeout, RedirectPolicy redirects)
{
    private const int ChunkSize = 16 * 1024;

    public async Task Run(WebRequest request, Uri address, bool asText)
    {
        using var deadline = new CancellationTokenSource(timeout);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(deadline.Token, request.AbortToken);
        try
        {
            var (bytes, contentType) = await Fetch(address, linked.Token);
            request.Succeed(bytes, asText ? ResponseText.Decode(bytes, contentType?.CharSet) : null);
        }
        catch (WebFailure failure)
        {
            request.Fail(failure.Message);
        }
        catch (OperationCanceledException) when (request.AbortToken.IsCancellationRequested)
        {
            // Abort and deadline cancel the same linked token, so the filter asks the abort token
            // which it was; when both have fired, the request reads as aborted.
            request.Fail("aborted");
        }
        catch (OperationCanceledException)
        {
            request.Fail(string.Create(CultureInfo.InvariantCulture, $"timed out after {timeout.TotalSeconds:0.###} s"));
        }
        catch (HttpRequestException exception)
        {
            request.Fail($"connection failed: {exception.Message}");
        }
        catch (IOException exception)
        {
            request.Fail($"connection broken: {exception.Message}");
        }
        catch (Exception exception)
        {
            // Nothing may leave a request unfinished: game code would wait on it forever.
            request.Fail($"request failed: {exception.Message}");
        }
    }

    private async Task<(byte[] Bytes, MediaTypeHeaderValue? ContentType)> Fetch(Uri address, CancellationToken cancel)
    {
        // Stays at the first address while address moves on, so the redirect policy judges each
        // hop against the host originally asked, not the previous hop.
        var asked = address;
        for (var hops = 0; ; hops++)
        {
            // Returns once the headers are in, so status and declared length can be refused before
            // the body is read into memory.
            using var response = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancel);
            if (IsRedirect(response.StatusCode))
            {
                address = NextAddress(address, response, hops);
                if (redirects.Refusal(asked, address) is { } refusal)
                {
                    throw new WebFailure(refusal);
                }

                continue;
            }

            if (!response.IsSuccessStatusCode)
            {
                throw new WebFailure($"HTTP {(int)response.StatusCode} {LogText.Quote(response.ReasonPhrase, 80)}");
            }

            // A missing length is null and compares false, so such a body passes here and is
            // limited only by ReadCapped.
            if (response.Content.Headers.ContentLength > limits.MaxBytes)
            {
                throw TooLarge();
            }

            return (await ReadCapped(response.Content, cancel), response.Content.Headers.ContentType);
        }
    }

    /// <summary>
    /// Other 3xx codes, such as 304, are not followed and end as an HTTP error.
    /// </summary>
    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    private static Uri NextAddress(Uri current, HttpResponseMessage response, int redirectsSoFar)
    {
        // With a limit of 3, redirects at hops 0, 1 and 2 are followed; a fourth arrives with hops
        // at 3 and fails, so at most four GETs are sent.
        if (redirectsSoFar == HttpWebClient.MaxRedirects)
        {
            throw new WebFailure($"too many redirects (more than {HttpWebClient.MaxRedirects})");
        }

        if (response.Headers.Location is not { } location)
        {
            throw new WebFailure($"HTTP {(int)response.StatusCode} redirect without a location");
        }

        // A relative location resolves against the hop that sent it, not the first address.
        var next = location.IsAbsoluteUri ? location : new Uri(current, location);
        if (!WebAddress.TryParse(next.AbsoluteUri, out var checkedNext, out var problem))
        {
            throw new WebFailure($"redirect refused: {problem}");
        }

        // An encrypted request must not continue in the clear.
        if (current.Scheme == Uri.UriSchemeHttps && checkedNext!.Scheme == Uri.UriSchemeHttp)
        {
            throw new WebFailure("redirect refused: from https to http");
        }

        return checkedNext!;
    }

    private async Task<byte[]> ReadCapped(HttpContent content, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel);
        using var body = new MemoryStream();
        var chunk = new byte[ChunkSize];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel)) > 0)
        {
            // Checked before the write, so the buffer never exceeds the limit; a body of exactly
            // MaxBytes is accepted.
            if (body.Length + read > limits.MaxBytes)
            {
                throw TooLarge();
            }

            body.Write(chunk, 0, read);
        }

        return body.ToArray();
    }

    private WebFailure TooLarge() => new(limits.TooLargeMessage());

    /// <summary>
    /// Its message reaches the request unchanged, without the prefix other exceptions get.
    /// </summary>
    private sealed class WebFailure(string message) : Exception(message);
}
