namespace Gemfall.Game;

/// <summary>
/// The settings' "fewer ads" switch: on, no banner and no card between levels are shown (the
/// rewarded videos the player asks for stay). The choice is kept in the settings store.
/// </summary>
public sealed class FewerAdsSwitch : Component
{
    private Button? button;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        button?.OnClick.AddListener(Toggle);
    }

    protected override void Start() => ShowState();

    public static bool IsOn => HouseAdsSdk.FewerAds;

    public void Toggle()
    {
        MenuPanels.Click();
        PlayerSettings.SetInt(HouseAdsSdk.FewerAdsKey, IsOn ? 0 : 1);
        ShowState();
    }

    private void ShowState()
    {
        if (GetComponent<Image>() is { } face) face.Sprite = IsOn ? UiArt.SwitchOn : UiArt.SwitchOff;
    }
}
