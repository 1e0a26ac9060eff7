using Cubrio.Engine;

namespace Cubrio.TestSupport;

/// <summary>
/// A store opened as an account that may not read some of its copies: what chmod 000 does to anyone but root,
/// who runs the tests here.
/// </summary>
public static class UnreadableStore
{
    public static PreferenceStore Open(string path, params string[] unreadable) =>
        PreferenceStore.Open(path, new DenyingDisk([.. unreadable]));

    private sealed class DenyingDisk(HashSet<string> unreadable) : StoreDisk
    {
        public override bool TryRead(string path, long maxBytes, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out byte[]? bytes, out string? problem, out bool denied)
        {
            if (unreadable.Contains(path) && File.Exists(path))
            {
                (bytes, problem, denied) = (null, "unreadable: Access to the path is denied.", true);
                return false;
            }

            return base.TryRead(path, maxBytes, out bytes, out problem, out denied);
        }
    }
}
