/*
 * Tells the promo panel which media to load.
 */
namespace OrxUnified;

public enum PromoContentType
{
    /// <summary>
    /// Unknown tag or non-web address; texts still show.
    /// </summary>
    None = 0,
    Picture = 1,
    Video = 2,
}
