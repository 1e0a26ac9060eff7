/*
 * Checks the web client that other tests use in place of a network: an answer is scripted for an
 * address, and a later GetText or GetBytes for it returns a request that already carries the
 * result. Failures arrive in the request's Error and are not thrown. Nothing is awaited here,
 * because answers are complete on return unless scripted never to come.
 */
namespace Cubrio.Engine.Tests;

public sealed class FakeWebClientTests
{
    // The engine services these cases use are the test's own.
    public FakeWebClientTests() => TestEngine.Start();

    private readonly FakeWebClient client = new();

    [Fact]
    public void Scripted_answers_complete_at_once()
    {
        client.Script("https://example.com/feed", FakeResponse.Text("{\"items\":[]}"));
        client.Script("https://example.com/icon", FakeResponse.Body([1, 2, 3]));
        client.Script("https://example.com/down", FakeResponse.Failure("HTTP 503 Service Unavailable"));

        var feed = client.GetText("https://example.com/feed");
        var icon = client.GetBytes("https://example.com/icon");
        var down = client.GetText("https://example.com/down");

        Assert.True(feed.IsDone && icon.IsDone && down.IsDone);
        Assert.Equal("{\"items\":[]}", feed.Text);
        Assert.Equal(new byte[] { 1, 2, 3 }, icon.Bytes);
        Assert.Equal("HTTP 503 Service Unavailable", down.Error);
        // Requested keeps the addresses in the order they were asked for, the failed one included.
        Assert.Equal(["https://example.com/feed", "https://example.com/icon", "https://example.com/down"], client.Requested);
    }

    [Fact]
    public void A_request_scripted_never_to_answer_stays_in_flight()
    {
        client.Script("https://example.com/slow", FakeResponse.Never);

        var request = client.GetText("https://example.com/slow");

        // A request in flight has neither error nor text, so callers must look at IsDone before
        // taking a null Error for success.
        Assert.False(request.IsDone);
        Assert.Null(request.Error);
        Assert.Null(request.Text);
    }

    [Fact]
    public void Unscripted_addresses_and_the_default_client_are_offline()
    {
        var unscripted = client.GetText("https://example.com/anything");
        // Goes through the static Web entry point instead of the fake, showing that the engine
        // started for tests has no network behind it either.
        var byDefault = Web.GetText("https://example.com/anything");

        Assert.True(unscripted.IsDone && byDefault.IsDone);
        Assert.StartsWith("offline", unscripted.Error, StringComparison.Ordinal);
        Assert.StartsWith("offline", byDefault.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Scripted_bodies_obey_the_size_limit()
    {
        // Eleven bytes against a limit of ten is the smallest body that breaks it. The request
        // then carries an error and no partial bytes.
        client.Script("https://example.com/big", FakeResponse.Body(new byte[11]));

        var request = client.GetBytes("https://example.com/big", new WebLimits(10));

        Assert.Equal("response too large (more than 10 bytes)", request.Error);
        Assert.Null(request.Bytes);
    }
}
