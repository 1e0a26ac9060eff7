/*
 * Records component hooks as text, so that tests can check their order by comparing lists.
 */
namespace Cubrio.Engine.Tests.Core;

/// <summary>A component that writes every hook it hears into a shared journal.</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// Each probe starts with its own list; setting the same list on several probes puts their
    /// hooks in one order.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    /// <summary>
    /// Prefixes the entries, to tell probes apart in one journal.
    /// </summary>
    public string Tag { get; set; } = "p";

    protected internal override void Awake() => Journal.Add($"{Tag}.Awake");

    protected internal override void OnEnable() => Journal.Add($"{Tag}.OnEnable");

    protected internal override void Start() => Journal.Add($"{Tag}.Start@{Time.FrameCount}");

    protected internal override void Update() => Journal.Add($"{Tag}.Update@{Time.FrameCount}");

    protected internal override void OnDisable() => Journal.Add($"{Tag}.OnDisable");

    protected internal override void OnDestroy() => Journal.Add($"{Tag}.OnDestroy");
}
