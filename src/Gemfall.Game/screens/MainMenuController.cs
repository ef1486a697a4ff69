namespace Gemfall.Game;

/// <summary>
/// The main menu: the player's avatar and the language's flag, the menu music and the banner, the
/// way to the level select, the shop and the profile, the settings panel (music and sound, saved at
/// once; privacy policy; report a problem), the language panel, and the exit panel on the back key.
/// </summary>
public sealed class MainMenuController : Component
{
    public LangDropDown? langDropDown;
    public GameObject? optionsPanel;
    public GameObject? exitPanel;
    public GameObject? languagePanel;
    public Sprite?[] onOffSprites = [];
    public Button? musicBtnMenu;
    public Button? soundsBtnMenu;
    public Button?[] languageBtnsArray = [];
    public Sprite?[] languageFlags = [];
    public Image? langImage;
    public Image? userImage;
    public Sprite?[] avatarSprites = [];
    public bool canTabBtn;
    public float delay;
    public string email = GameConfiguration.Current.ContactEmail;
    public string privacyPolicyURL = GameConfiguration.Current.PrivacyPolicyUrl;
    public bool changeLanguage;

    /// <summary>The page of the privacy policy the game ships, shown by the privacy button.</summary>
    public GameObject? privacyPanel;

    /// <summary>Seconds a language button waits before the chosen language is applied.</summary>
    public const float LanguagePause = 0.7f;

    protected override void Awake() => langDropDown = GetComponent<LangDropDown>();

    protected override void Start()
    {
        canTabBtn = true;
        delay = 1f;
        ShowSettings();
        MenuPanels.PlayMusic();
        foreach (var button in languageBtnsArray)
            if (EngineObject.Present(button)) button.OnClick.AddListener(SetUserLanguage);
        MenuPanels.ShowBanner(true);
    }

    private void ShowSettings()
    {
        var data = GameDataController.Instance;
        var hasData = EngineObject.Present(data);
        if (hasData && EngineObject.Present(musicBtnMenu) && EngineObject.Present(soundsBtnMenu) && onOffSprites.Length > 0)
        {
            ShowSwitch(musicBtnMenu, data.isMusicOn);
            ShowSwitch(soundsBtnMenu, data.isSoundOn);
        }
        var i = PlayerSettings.GetInt(GameLanguages.LanguageIndexKey, 0);
        if ((uint)i < (uint)languageBtnsArray.Length && EngineObject.Present(languageBtnsArray[i])
            && (uint)i < (uint)languageFlags.Length && languageFlags[i] is not null && EngineObject.Present(langImage))
        {
            MenuPanels.ShowMark(languageBtnsArray, i);
            langImage.Sprite = languageFlags[i];
        }
        if (hasData && avatarSprites.Length > 0 && EngineObject.Present(userImage) && (uint)data.avatarIndex < (uint)avatarSprites.Length)
            userImage.Sprite = avatarSprites[data.avatarIndex];
    }

    // Entry 0 is the switched-on look, entry 1 the switched-off one (the first stands in when there is no second).
    private void ShowSwitch(Button button, bool on)
    {
        if (button.TargetGraphic is not Image image) return;
        image.Sprite = onOffSprites[on || onOffSprites.Length < 2 ? 0 : 1];
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.A) || Input.GetButtonDown(GamepadButton.East)) ExitGameShowPanel();
    }

    public void ExitGameShowPanel() => MenuPanels.Toggle(exitPanel);

    public void YesExitButton() => Application.Quit();

    public void PlayBtn()
    {
        MenuPanels.Click();
        MenuPanels.LoadScene(s => s.LevelScene);
    }

    /// <summary>The level editor, with the level it had open.</summary>
    public void EditorBtn()
    {
        MenuPanels.Click();
        MenuPanels.LoadScene(_ => GameSceneNames.LevelEditor);
    }

    public void ShopBtnMenu()
    {
        MenuPanels.Click();
        MenuPanels.LoadScene(s => s.ShopScene);
    }

    public void ProfileBtn()
    {
        MenuPanels.Click();
        MenuPanels.LoadScene(s => s.ProfileScene);
    }

    public void SettingsBtn()
    {
        MenuPanels.Click();
        StartRoutine(SettingsBtnEnum());
    }

    private IEnumerator SettingsBtnEnum()
    {
        if (EngineObject.Present(optionsPanel) && canTabBtn) MenuPanels.Toggle(optionsPanel);
        canTabBtn = false;
        yield return new WaitForSeconds(delay);
        canTabBtn = true;
    }

    public void MusicBtnMenu()
    {
        var data = GameDataController.Instance;
        var wasOn = EngineObject.Present(data) && data.isMusicOn;
        if (EngineObject.Present(musicBtnMenu) && onOffSprites.Length > 0)
        {
            ShowSwitch(musicBtnMenu, !wasOn);
            if (EngineObject.Present(data))
            {
                data.isMusicOn = !wasOn;
                data.Save();
            }
        }
        MenuPanels.PlayMusic();
    }

    public void SoundsBtnMenu()
    {
        var data = GameDataController.Instance;
        var nowOn = !EngineObject.Present(data) || !data.isSoundOn;
        if (!EngineObject.Present(soundsBtnMenu) || onOffSprites.Length == 0) return;
        ShowSwitch(soundsBtnMenu, nowOn);
        if (!EngineObject.Present(data)) return;
        data.isSoundOn = nowOn;
        data.Save();
    }

    /// <summary>
    /// Shows the privacy policy. The game ships the page itself, so it reads the same with no
    /// network; its button opens the web copy at <see cref="privacyPolicyURL"/>.
    /// </summary>
    public void PrivacyPolicyBtn()
    {
        if (EngineObject.Present(privacyPanel))
        {
            MenuPanels.Click();
            MenuPanels.Toggle(privacyPanel);
            return;
        }
        OpenPrivacyPolicyPage();
    }

    /// <summary>Opens the privacy policy's web copy in the system's browser.</summary>
    public void OpenPrivacyPolicyPage() => MenuPanels.OpenLink(privacyPolicyURL);

    public void ReportProblemBtn() => SendEmail();

    public void SendEmail() => MenuPanels.OpenLink("mailto:" + email);

    public void LanguageButton(Button button)
    {
        if (!EngineObject.Present(languagePanel)) return;
        MenuPanels.Click();
        if (EngineObject.Present(button)) button.Interactable = false;
        MenuPanels.Toggle(languagePanel);
        StartRoutine(SmallPause(button));
    }

    private IEnumerator SmallPause(Button button)
    {
        yield return new WaitForSeconds(LanguagePause);
        if (EngineObject.Present(button)) button.Interactable = true;
        if (changeLanguage && EngineObject.Present(langDropDown))
        {
            langDropDown.ApplyLanguageChanges();
            changeLanguage = false;
        }
    }

    private void SetUserLanguage()
    {
        MenuPanels.Click();
        if (MenuPanels.SelectedIndex() is not { } n) return;
        MenuPanels.ShowMark(languageBtnsArray, n);
        if (!EngineObject.Present(langDropDown)) return;
        changeLanguage = true;
        langDropDown.ChangeLanguage(n);
    }
}
