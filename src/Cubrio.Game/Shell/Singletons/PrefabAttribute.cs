/// <summary>Says that a single-instance component is made from the packaged template of this name (the type's name when empty).</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class PrefabAttribute : Attribute
{
    private readonly string _name;

    public PrefabAttribute() => _name = string.Empty;

    public PrefabAttribute(string name) => _name = name;

    public string Name => _name;
}
