using Cubrio.Engine;

namespace OrxUnified;

/// <summary>Package identifiers and the addresses built from them.</summary>
public static class PackageNames
{
    /// <summary>Two or more dot-separated parts of letters, digits and underscores, each starting with a letter.</summary>
    public static bool IsPackageName(string value) => AsciiNames.IsPackageIdentifier(value);

    /// <summary>The store address of a game, "market://details?id=" and its package identifier.</summary>
    public static string StoreAddress(string packageIdentifier) => "market://details?id=" + packageIdentifier;

    /// <summary>The second part of the identifier (for a.b.c it is b); empty when it has no second part.</summary>
    public static string CompanyName(string packageIdentifier)
    {
        var parts = packageIdentifier.Split('.');
        return parts.Length >= 2 ? parts[1] : string.Empty;
    }
}
