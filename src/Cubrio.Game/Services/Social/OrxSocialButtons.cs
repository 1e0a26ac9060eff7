using Cubrio.Engine;
using OrxUnified;

namespace Orx.Utilites;

/// <summary>
/// Wires the privacy and share buttons when it starts: the privacy page of the publisher account that released
/// this app, and Facebook and VK share pages for the game's web page. Addresses are opened only through the
/// device's opener. A package identifier no privacy row knows hides the privacy button.
/// </summary>
public sealed class OrxSocialButtons : Component
{
    public const string STORE_PAGE_PATH = "store/apps/details?id=";
    public const string FACEBOOK_SHARE_PATH = "sharer.php?u=";
    public const string VK_SHARE_PATH = "share.php?";

    public string title = string.Empty;
    public string description = string.Empty;
    public Button? facebookButton;
    public Button? vkButton;
    public Button? privacyButton;
    public string bundle = string.Empty;

    /// <summary>The app-page address prefix of the store's website; the package identifier follows.</summary>
    public static string ANDROID_URL_CONSTANT_PART => ServiceSettings.Current.StoreWebHost + STORE_PAGE_PATH;

    public string StorePage => ANDROID_URL_CONSTANT_PART + bundle;

    /// <summary>What the share pages carry: the game's web page, or the store page where none is set.</summary>
    public string SharedPage => ServiceSettings.Current.WebPage.Length > 0 ? ServiceSettings.Current.WebPage : StorePage;

    /// <summary>Adds (keeping any others) a click handler that opens <paramref name="url"/>; an empty address opens nothing.</summary>
    public static void SetUpButton(Button? button, string url)
    {
        if (!button.IsAlive())
        {
            return;
        }

        if (url.Length == 0)
        {
            button.SceneObject.SetActive(false);
            return;
        }

        button.OnClick.AddListener(() => Device.OpenUrl(url));
    }

    public string GetPrivacyURL()
    {
        var prefix = bundle.Length >= ServiceSettings.PRIVACY_PREFIX_LENGTH ? bundle[..ServiceSettings.PRIVACY_PREFIX_LENGTH] : null;
        foreach (var row in ServiceSettings.Current.PrivacyPages)
        {
            if (string.Equals(row.Prefix, prefix, StringComparison.Ordinal))
            {
                return row.Page;
            }
        }

        Log.Warning("Orxmoor.Utilites.OrxSocialButtons: Unknown account");
        return string.Empty;
    }

    public string GetFacebookURL() => ServiceSettings.Current.FacebookShareHost + FACEBOOK_SHARE_PATH + SharedPage;

    public string GetVkURL()
    {
        var url = ServiceSettings.Current.VkShareHost + VK_SHARE_PATH + "url=" + SharedPage;
        if (!string.IsNullOrEmpty(title))
        {
            url += "&title=" + QueryValue.Escape(title);
        }

        if (!string.IsNullOrEmpty(description))
        {
            url += "&description=" + QueryValue.Escape(description);
        }

        return url;
    }

    protected override void Start()
    {
        bundle = Device.PackageIdentifier;
        SetUpButton(privacyButton, GetPrivacyURL());
        SetUpButton(facebookButton, GetFacebookURL());
        SetUpButton(vkButton, GetVkURL());
    }
}
