/*
 * Checks two singleton bases: the global Singleton, which finds or makes its component when
 * Instance is read, and Cubrio.Singleton, whose later copies destroy themselves. The private types
 * at the end give the cases separate static state, since a generic base has its own statics for
 * each type argument. Setting Instance to null makes the next read search the scene again.
 */
using Cubrio.Engine;

namespace Cubrio.Game.Tests.Shell;

public sealed class SingletonTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Two_live_instances_are_an_error_naming_the_count_and_type()
    {
        new SceneObject("a").AddComponent<Lonely>();
        new SceneObject("b").AddComponent<Lonely>();
        // Without this the read below could return a stored component and never count the two in
        // the scene.
        Lonely.Instance = null!;

        var error = Assert.Throws<InvalidOperationException>(() => Lonely.Instance);
        Assert.Equal("Too many (2) prefab singletons of type: Lonely", error.Message);
        Assert.True(host.Logged("Singleton: there are 2 of Lonely"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("(Clone)")]
    public void An_object_named_after_the_type_gets_the_component_and_no_second_object_is_made(string suffix)
    {
        // FullName includes the namespace and the outer class, as in
        // "Cubrio.Game.Tests.Shell.SingletonTests+Lonely"; a bare "Lonely" is a different name.
        var named = new SceneObject(typeof(Lonely).FullName + suffix);
        Lonely.Instance = null!;
        // Counted after the named object exists, so an equal count later means that the component
        // went onto that object.
        var objectsBefore = EngineState.LiveObjectCount;

        var instance = Lonely.Instance;

        Assert.Same(named, instance.SceneObject);
        Assert.Equal(objectsBefore, EngineState.LiveObjectCount);
        Assert.True(Lonely.IsAwake);
    }

    [Fact]
    public void A_marked_type_is_made_from_its_template_and_a_missing_template_is_logged()
    {
        var template = SceneObject.CreateTemplate("FromTemplate");
        // A component made from scratch would have a Marker of 0, so reading 5 later proves that
        // the instance came from this template.
        template.AddComponent<FromTemplate>().Marker = 5;
        Resources.AddTemplate(typeof(FromTemplate).FullName!, template);
        FromTemplate.Instance = null!;
        Assert.Equal(5, FromTemplate.Instance.Marker);

        // No template is added for this type, so the read has to log the failure and fall back to
        // a plain object named after the type.
        MissingTemplate.Instance = null!;
        var made = MissingTemplate.Instance;
        Assert.Equal(typeof(MissingTemplate).FullName, made.SceneObject.Name);
        Assert.True(host.LoggedContaining("could not instantiate prefab even though prefab attribute was set: "));
    }

    [Fact]
    public void Activation_events_report_enable_and_disable_with_the_type()
    {
        var heard = new List<(bool, Type)>();
        void Listener(bool enable, Type type) => heard.Add((enable, type));
        global::Singleton<Lonely>.onActivated += Listener;
        try
        {
            Lonely.Instance = null!;
            var instance = Lonely.Instance;
            instance.SceneObject.SetActive(false);
        }
        finally
        {
            // The event is static, so the listener is taken off even when the body throws;
            // otherwise it would hear later tests.
            global::Singleton<Lonely>.onActivated -= Listener;
        }

        Assert.Equal([(true, typeof(Lonely)), (false, typeof(Lonely))], heard);
    }

    [Fact]
    public void The_simple_base_makes_one_named_object_and_a_later_copy_destroys_itself()
    {
        var first = Made.Instance;
        Assert.Equal(typeof(Made).FullName, first.SceneObject.Name);
        Assert.True(host.Logged("Created singleton : " + typeof(Made).FullName));
        Assert.Same(first, Made.Instance);

        var second = new SceneObject("second").AddComponent<Made>();
        // The copy is given one step to go before it is checked.
        host.Step(1);
        Assert.False(second.SceneObject.IsAlive());
        Assert.Same(first, Made.Instance);
        Assert.True(first.SceneObject.IsPersistent);
    }

    private sealed class Lonely : global::Singleton<Lonely>
    {
    }

    /// <summary>
    /// With no name given, the template is found under the full type name, the key used in the test
    /// above.
    /// </summary>
    [Prefab]
    private sealed class FromTemplate : global::Singleton<FromTemplate>
    {
        public int Marker;
    }

    [Prefab("NotPackaged")]
    private sealed class MissingTemplate : global::Singleton<MissingTemplate>
    {
    }

    private sealed class Made : Cubrio.Singleton<Made>
    {
    }
}
