/*
 * Wraps the search that fills a given list, so a test gets a new list in one expression.
 */
using Cubrio.Engine;

namespace Cubrio.Game.Tests.Board.Support;

internal static class SceneObjectLists
{
    public static List<T> GetComponentsInChildrenList<T>(this SceneObject root)
        where T : class
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found);
        return found;
    }
}
