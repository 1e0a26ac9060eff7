using System.Globalization;
using Cubrio.Engine;

/// <summary>The values one step of the stress loop writes; all derive from the counter so a reader can check they belong together.</summary>
public static class StressValues
{
    public const string CounterKey = "counter";
    public const string TextKey = "text ключ ✓";
    public const string RatioKey = "ratio";

    // Big enough that a write takes a while and kills land inside it.
    private static readonly string Padding = new('ж', 3000);

    public static void Write(PreferenceStore store, int counter)
    {
        store.SetInt(CounterKey, counter);
        store.SetString(TextKey, Text(counter));
        store.SetFloat(RatioKey, Ratio(counter));
    }

    public static string Text(int counter) => counter.ToString(CultureInfo.InvariantCulture) + Padding;

    public static float Ratio(int counter) => counter / 7f;
}
