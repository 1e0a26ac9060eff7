namespace OrxUnified;

/// <summary>One entry of the promo panel's feed.</summary>
public sealed class PromoGameInfo
{
    public string title = string.Empty;
    public string gameName = string.Empty;
    public string contentUrl = string.Empty;
    public PromoContentType contentType;

    /// <summary>The store address the play button opens; empty for an entry naming this game itself.</summary>
    public string buttonUrl = string.Empty;
}
