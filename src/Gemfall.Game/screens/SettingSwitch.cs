namespace Gemfall.Game;

/// <summary>
/// A settings switch kept in the settings store under <see cref="key"/>: 1 on, anything else off.
/// Pressing it turns the setting over and shows the switch's new state; the store writes it at once,
/// so it holds for the next start too.
/// </summary>
public sealed class SettingSwitch : Component
{
    /// <summary>The settings key this switch turns on and off.</summary>
    public string key = "";

    private Button? button;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        button?.OnClick.AddListener(Toggle);
    }

    protected override void Start() => ShowState();

    /// <summary>Whether the setting of <paramref name="settingKey"/> is on in the running game's settings store.</summary>
    public static bool IsOn(string settingKey) => HostContext.CurrentOrNull is { } context && context.Settings.GetInt(settingKey) == 1;

    public void Toggle()
    {
        MenuPanels.Click();
        PlayerSettings.SetInt(key, IsOn(key) ? 0 : 1);
        ShowState();
    }

    private void ShowState()
    {
        if (GetComponent<Image>() is { } face) face.Sprite = IsOn(key) ? UiArt.SwitchOn : UiArt.SwitchOff;
    }
}
