using Cubrio.Engine;

namespace Cubrio.Rewards;

/// <summary>Loads the packaged roster; a missing or faulty file is logged and the game goes on without characters.</summary>
public static class RosterLoader
{
    public static Roster? Load(string resourceName = Roster.RESOURCE_NAME)
    {
        if (!Resources.TryLoadText(resourceName, out var json))
        {
            Log.Error($"Character roster {resourceName} is missing; no characters this run");
            return null;
        }

        var problems = new List<string>();
        var roster = RosterParser.Parse(json, problems);
        foreach (var problem in problems)
        {
            Log.Error($"Character roster {resourceName}: {problem}");
        }

        if (roster is null)
        {
            Log.Error($"Character roster {resourceName} was rejected; no characters this run");
        }

        return roster;
    }
}
