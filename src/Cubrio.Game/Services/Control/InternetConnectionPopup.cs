using Cubrio.Controls;
using Cubrio.Engine;
using Orx.Localization;

namespace OrxUnified;

/// <summary>Tells the player the connection test failed; its one button (or Escape) only closes it.</summary>
public sealed class InternetConnectionPopup : Component
{
    public Text? titleText;
    public Text? mainText;
    public Text? buttonText;
    public string titleKey = "noInternet.title";
    public string mainKey = "noInternet.message";
    public string buttonKey = "noInternet.button";
    public Button? buttonRetry;

    public void Close() => SceneObject.Destroy(SceneObject);

    // Up over every screen, so the screens' keys (Enter on the start screen's play) wait until it is gone.
    protected override void OnEnable() => InputFocus.Take(this);

    protected override void OnDisable() => InputFocus.Release(this);

    protected override void Start()
    {
        Localize(titleText, titleKey);
        Localize(mainText, mainKey);
        Localize(buttonText, buttonKey);
        if (buttonRetry.IsAlive())
        {
            buttonRetry.OnClick.RemoveAllListeners();
            buttonRetry.OnClick.AddListener(Close);
        }
    }

    protected override void Update()
    {
        // Only the back key; the screens beneath stand aside while the popup holds the keys.
        if (InputFocus.IsTop(this) && Input.GetKeyDown(Key.Escape))
        {
            Close();
        }
    }

    private static void Localize(Text? target, string key)
    {
        if (target.IsAlive())
        {
            target.Localized(key);
        }
    }
}
