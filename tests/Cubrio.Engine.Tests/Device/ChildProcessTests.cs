namespace Cubrio.Engine.Tests.Device;

/// <summary>Tests that start child processes run one at a time: one of them ends every running child, as the closing game does.</summary>
[CollectionDefinition(Name)]
public sealed class ChildProcessTests
{
    public const string Name = "Child processes";
}
