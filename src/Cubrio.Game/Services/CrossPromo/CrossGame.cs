namespace OrxUnified;

/// <summary>One entry of the full-screen banner's feed.</summary>
public readonly record struct CrossGame(string img, string bundle, string iosId)
{
    public string StoreAddress => PackageNames.StoreAddress(bundle);
}
