namespace Gemfall.Game;

/// <summary>
/// The profile: the player's name (saved as it is typed), avatar and total points, the avatar
/// chooser, the maker's other games, and a screenshot of the screen to share.
/// </summary>
public sealed class ProfileController : Component
{
    public const string ShareFileName = "shared img.png";
    public const string ShareSubject = "Hi! See my new result! Will you manage to achieve a better result?";
    public const string ShareText = "You can download the game for free here:";

    public GameObject? userPanel;
    public GameObject? avatarPanel;
    public GameObject? fbPanel;

    /// <summary>The panel of achievements and best players, slid away with the others when leaving.</summary>
    public GameObject? achievementsPanel;
    public Button?[] avatarBtnsPanel = [];
    public InputField? inputField;
    public Image? userImage;
    public Label? userScoreTxt;
    public Sprite?[] avatarSprites = [];
    public int indxAvatar;

    /// <summary>The store's page of the maker's games.</summary>
    public string moreGamesURL = GameConfiguration.Current.StorePageUrl;

    /// <summary>Seconds the change and save buttons stay off after a press.</summary>
    public const float ButtonPause = 1f;

    /// <summary>Seconds between the panels sliding away and the main menu.</summary>
    public const float LeaveDelay = 1f;

    protected override void Start()
    {
        LoadUserProfile();
        foreach (var button in avatarBtnsPanel)
            if (EngineObject.Present(button)) button.OnClick.AddListener(SetUserAvatar);
        if (EngineObject.Present(userPanel) && !MenuPanels.IsOnScreen(userPanel)) MenuPanels.SlideOn(userPanel);
        MenuPanels.ShowBanner(false);
    }

    private void LoadUserProfile()
    {
        var data = GameDataController.Instance;
        if (!EngineObject.Present(data) || !EngineObject.Present(inputField) || !EngineObject.Present(userImage) || !EngineObject.Present(userScoreTxt)
            || avatarSprites.Length == 0 || avatarBtnsPanel.Length == 0) return;
        userScoreTxt.Text = data.userScore.ToString(CultureInfo.InvariantCulture);
        // Shown without reporting a change, so that loading does not save the name again.
        inputField.SetTextWithoutNotify(data.userName ?? "");
        if ((uint)data.avatarIndex < (uint)avatarSprites.Length) userImage.Sprite = avatarSprites[data.avatarIndex];
        if ((uint)data.avatarIndex < (uint)avatarBtnsPanel.Length && EngineObject.Present(avatarBtnsPanel[data.avatarIndex]))
            MenuPanels.ShowMark(avatarBtnsPanel, data.avatarIndex);
        // The chooser starts on the avatar it marks, so saving without a pick keeps it instead of storing the first one.
        indxAvatar = data.avatarIndex;
    }

    private void SetUserAvatar()
    {
        MenuPanels.Click();
        if (MenuPanels.SelectedIndex() is not { } n) return;
        indxAvatar = n;
        MenuPanels.ShowMark(avatarBtnsPanel, indxAvatar);
    }

    public void ChangeBtn(Button button)
    {
        MenuPanels.Click();
        if (EngineObject.Present(button)) button.Interactable = false;
        if (EngineObject.Present(userPanel) && MenuPanels.IsOnScreen(userPanel)) MenuPanels.SlideOff(userPanel);
        if (EngineObject.Present(avatarPanel) && !MenuPanels.IsOnScreen(avatarPanel)) MenuPanels.SlideOn(avatarPanel);
        StartRoutine(SmallPause(ButtonPause, button));
    }

    public void SaveAvatarBtn(Button button)
    {
        MenuPanels.Click();
        if (EngineObject.Present(button)) button.Interactable = false;
        var data = GameDataController.Instance;
        if (EngineObject.Present(data))
        {
            data.avatarIndex = indxAvatar;
            data.Save();
        }
        if (EngineObject.Present(userPanel) && !MenuPanels.IsOnScreen(userPanel)) MenuPanels.SlideOn(userPanel);
        if (EngineObject.Present(avatarPanel) && MenuPanels.IsOnScreen(avatarPanel)) MenuPanels.SlideOff(avatarPanel);
        LoadUserProfile();
        StartRoutine(SmallPause(ButtonPause, button));
    }

    private static IEnumerator SmallPause(float delay, Button button)
    {
        yield return new WaitForSeconds(delay);
        if (EngineObject.Present(button)) button.Interactable = true;
    }

    public void UserNameValueChange(string name)
    {
        var data = GameDataController.Instance;
        if (!EngineObject.Present(data)) return;
        data.userName = name;
        data.Save();
    }

    public void MoreGamesBtn()
    {
        MenuPanels.Click();
        MenuPanels.OpenLink(moreGamesURL);
    }

    public void MenuBtn()
    {
        MenuPanels.Click();
        StartRoutine(MenuEnum(LeaveDelay));
    }

    private IEnumerator MenuEnum(float delay)
    {
        foreach (var panel in new[] { userPanel, avatarPanel, fbPanel, achievementsPanel })
            if (MenuPanels.IsOnScreen(panel)) MenuPanels.SlideOff(panel);
        yield return new WaitForSeconds(delay);
        MenuPanels.LoadScene(s => s.MainMenuScene);
    }

    public void ShareBtn() => StartRoutine(TakeScreenshotAndShare());

    private IEnumerator TakeScreenshotAndShare()
    {
        yield return WaitForEndOfFrame.Instance;
        var shot = ScreenCapture.CaptureScreenshotAsImage();
        var path = Path.Combine(Application.TemporaryCachePath, ShareFileName);
        AtomicFile.WriteAllBytes(path, PngEncoder.Encode(shot, withAlpha: false));
        var queue = Context.MainThread;
        OnlineServices.Current.Share.Share(path, GameText.Get("PROFILE_SHARE_SUBJECT", ShareSubject), GameText.Get("PROFILE_SHARE_TEXT", ShareText),
            (outcome, app) => queue.Run(() => Log.Info("Share result: " + outcome + ", selected app: " + app)));
    }
}
