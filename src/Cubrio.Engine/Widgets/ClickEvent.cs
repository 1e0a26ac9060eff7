namespace Cubrio.Engine;

/// <summary>The click listeners of a button, called in the order they were added.</summary>
public sealed class ClickEvent
{
    private Action[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action listener)
    {
        var index = Array.IndexOf(listeners, listener);
        if (index >= 0)
        {
            listeners = [.. listeners[..index], .. listeners[(index + 1)..]];
        }
    }

    public void RemoveAllListeners() => listeners = [];

    /// <summary>A separate event with the same listeners, so a copied button's changes stay its own.</summary>
    internal ClickEvent Copy() => new() { listeners = listeners };

    /// <summary>Calls every listener; the array is replaced, never changed, so listeners may add or remove others.</summary>
    public void Invoke()
    {
        foreach (var listener in listeners)
        {
            listener();
        }
    }
}
