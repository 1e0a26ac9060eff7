/*
 * Holds the rules that say which request path goes wrong and how, and reads such rules from text.
 * The parsers only build a rule; the caller stores it with Set, and For finds it again when a
 * request arrives. The dictionary is concurrent because requests read it while others change it.
 */
using System.Collections.Concurrent;
using System.Globalization;

namespace Cubrio.ServiceServer;

/// <summary>Which path misbehaves and how; "*" stands for every path. Safe to change while the server runs.</summary>
public sealed class MisbehaviourTable
{
    public const string EveryPath = "*";

    private readonly ConcurrentDictionary<string, MisbehaviourRule> rules = new(StringComparer.Ordinal);

    public void Set(string path, Misbehaviour mode, double seconds = 0)
    {
        // None is stored as no entry at all, so the path falls back to the "*" rule if there is
        // one.
        if (mode == Misbehaviour.None)
        {
            rules.TryRemove(path, out _);
            return;
        }

        rules[path] = new MisbehaviourRule(mode, seconds);
    }

    public void Clear() => rules.Clear();

    /// <summary>
    /// An exact, case-sensitive match wins over "*".
    /// </summary>
    public MisbehaviourRule For(string path) =>
        rules.TryGetValue(path, out var rule) || rules.TryGetValue(EveryPath, out rule) ? rule : new MisbehaviourRule(Misbehaviour.None);

    /// <summary>Reads "PATH=MODE" or "PATH=delay:SECONDS", as given on the command line or to the control address.</summary>
    public static bool TryParse(string text, out string path, out MisbehaviourRule rule, out string problem)
    {
        path = string.Empty;
        rule = new MisbehaviourRule(Misbehaviour.None);
        // Splitting at the last "=" lets the path contain one: "/a=b=delay:2" gives "/a=b" and
        // "delay:2". An empty path is refused.
        var equals = text.LastIndexOf('=');
        if (equals <= 0)
        {
            problem = $"\"{text}\" is not PATH=MODE";
            return false;
        }

        path = text[..equals];
        return TryParseMode(text[(equals + 1)..], out rule, out problem);
    }

    public static bool TryParseMode(string text, out MisbehaviourRule rule, out string problem)
    {
        rule = new MisbehaviourRule(Misbehaviour.None);
        var parts = text.Split(':', 2);
        // TryParse also accepts bare numbers, so IsDefined is needed to turn away one such as
        // "99".
        if (!Enum.TryParse<Misbehaviour>(parts[0], ignoreCase: true, out var mode) || !Enum.IsDefined(mode))
        {
            problem = $"unknown misbehaviour \"{parts[0]}\" (one of {string.Join(", ", Enum.GetNames<Misbehaviour>())})";
            return false;
        }

        var seconds = 0d;
        if (parts.Length == 2 && !(double.TryParse(parts[1], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out seconds) && seconds is >= 0 and <= 600))
        {
            problem = $"\"{parts[1]}\" is not a number of seconds from 0 to 600";
            return false;
        }

        rule = new MisbehaviourRule(mode, seconds);
        problem = string.Empty;
        return true;
    }
}
