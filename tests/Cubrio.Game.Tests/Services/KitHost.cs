using Cubrio.Engine;
using OrxUnified;

namespace Cubrio.Game.Tests.Services;

/// <summary>
/// A headless scene holding only the service kit's creator with its real templates, on a fake web client that
/// answers from a script for the server "http://kit.test/". Dispose it at the end of each test.
/// </summary>
public sealed class KitHost : IDisposable
{
    public const string Server = "http://kit.test/";
    public const string Scene = "Kit";

    private Action<OrxUnifiedCreator>? configure;

    public KitHost(ServiceSettings? settings = null)
    {
        Host = new HeadlessHost();
        Web.Current = Client;
        ServiceSettings.Current = settings ?? Settings();
        CrossPromoData.isCrossShowed = false;
        Host.AddScene(Scene, () => Creator = ServicesAssembly.Build(configure));
    }

    public HeadlessHost Host { get; }

    public FakeWebClient Client { get; } = new();

    public OrxUnifiedCreator? Creator { get; private set; }

    public HeadlessDevice Device => (HeadlessDevice)Engine.Device.Current;

    public static ServiceSettings Settings() => new ServiceSettings
    {
        PrivacyPages = [new PrivacyPage("com.cubrio", "https://privacy.test/cubrio.html")],
    }.PointedAt(Server);

    public void Script(string path, FakeResponse response) => Client.Script(Server + path, response);

    /// <summary>The test file and the consent text answer; the promo feeds stay unscripted (offline).</summary>
    public void ScriptAllGood()
    {
        Script(OrxUnifiedControl.TEST_FILE_PATH, FakeResponse.Text("ok"));
        Script(OrxUnifiedControl.GDPR_TEXT_PATH, FakeResponse.Text(ConsentText));
    }

    public const string ConsentText = "We would like to show adverts chosen from your play.\nYou can say no.";

    /// <summary>Loads the kit's scene; <paramref name="configureCreator"/> may change the creator's switches first.</summary>
    public void Boot(Action<OrxUnifiedCreator>? configureCreator = null)
    {
        configure = configureCreator;
        Host.Start(Scene);
        Host.Step(3);
    }

    public void Advance(float seconds) => Host.Advance(seconds);

    public T? Find<T>()
        where T : Component => SceneObject.FindFirstOfType<T>();

    public void Expect(Func<bool> condition, string what, int maxFrames = 2_000)
    {
        if (!Host.StepUntil(condition, maxFrames))
        {
            throw new Xunit.Sdk.XunitException($"Waited {maxFrames} frames for {what}.");
        }
    }

    // The web client, the settings and the shown flag live in the host's engine and end with it.
    public void Dispose() => Host.Dispose();
}
