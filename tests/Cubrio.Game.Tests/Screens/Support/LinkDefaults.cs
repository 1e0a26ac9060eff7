using System.Reflection;

namespace Cubrio.Game.Tests.Screens.Support;

/// <summary>Remembers every link's operations and puts them back, so one test's fakes never leak into the next.</summary>
public sealed class LinkDefaults
{
    private static readonly Type[] Links = [typeof(SoundLink), typeof(RewardLink)];
    private readonly List<(FieldInfo Field, object? Value)> saved = [];

    public LinkDefaults()
    {
        foreach (var link in Links)
        {
            foreach (var field in link.GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                saved.Add((field, field.GetValue(null)));
            }
        }
    }

    public void Restore()
    {
        foreach (var (field, value) in saved)
        {
            field.SetValue(null, value);
        }
    }
}
