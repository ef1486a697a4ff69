namespace Gemfall.Game;

/// <summary>
/// The profile's social panel: log in and out of the social network, the player's first name and
/// picture, sharing the game (which earns "ShareGame") and inviting friends. Whatever the network
/// answers, on whatever thread, is handled on the game's.
/// </summary>
public sealed class FacebookController : Component
{
    public const string ShareTitle = "Check it out!";
    public const string ShareDescription = "This game is awesome! You can download the game for free.";
    public const string InviteMessage = "Come play this great game!";

    public GameObject? fbPanel;
    public GameObject? userPanel;
    public GameObject? avatarPanel;
    public Button? loggedInBtn;
    public Button? loggedOutBtn;
    public Label? userName;
    public Image? userImage;
    public Sprite? defaultSprite;

    private static ISocialSdk Sdk => OnlineServices.Current.Social;

    protected override void Awake()
    {
        // A later visit in the same run: the network is started already. The panel follows the
        // login state at once, so a player still logged in sees their name and picture again.
        if (Sdk.IsInitialized)
        {
            Sdk.ActivateApp();
            DealWithFbMenus(Sdk.IsLoggedIn);
            return;
        }
        Sdk.Init(OnMainThread(InitCallBack), OnMainThread<bool>(OnHideUnity));
    }

    private void InitCallBack()
    {
        if (Sdk.IsInitialized) Sdk.ActivateApp();
        else Log.Info("Failed to Initialize the Facebook SDK");
        DealWithFbMenus(Sdk.IsLoggedIn);
    }

    /// <summary>The game stands still while the network's screens cover it.</summary>
    private static void OnHideUnity(bool isGameShown) => Time.TimeScale = isGameShown ? 1f : 0f;

    public void FBlogin() => Sdk.LogInWithReadPermissions(["public_profile"], OnMainThread<SocialResult>(AuthCallBack));

    private void AuthCallBack(SocialResult result)
    {
        if (result.Error is { } error)
        {
            Log.Info(error);
            return;
        }
        Log.Info(Sdk.IsLoggedIn ? "FB is logged in" : "FB is not logged in");
        DealWithFbMenus(Sdk.IsLoggedIn);
    }

    public void FBLogout()
    {
        Sdk.LogOut();
        DealWithFbMenus(Sdk.IsLoggedIn);
    }

    private void DealWithFbMenus(bool isLoggedIn)
    {
        if (isLoggedIn)
        {
            loggedInBtn?.GameObject.SetActive(false);
            loggedOutBtn?.GameObject.SetActive(true);
            Sdk.Api(LocalSocialSdk.NamePath, "GET", OnMainThread<SocialResult>(DisplayUsername));
            Sdk.Api(LocalSocialSdk.PicturePath, "GET", OnMainThread<SocialResult>(DisplayProfilePic));
            return;
        }
        loggedInBtn?.GameObject.SetActive(true);
        loggedOutBtn?.GameObject.SetActive(false);
        if (!Present(userName) || !Present(userImage) || defaultSprite is null) return;
        userName.Text = "";
        userImage.Sprite = defaultSprite;
    }

    // The name and the picture answer a moment after they are asked for: one that comes after the
    // player has logged out belongs to nobody on screen any more, and the defaults stay.
    private void DisplayUsername(SocialResult result)
    {
        if (result.Error is { } error)
        {
            Log.Info(error);
            return;
        }
        if (Present(userName) && Sdk.IsLoggedIn) userName.Text = " " + (result.Answer.TryGetValue("first_name", out var name) ? name : "");
    }

    private void DisplayProfilePic(SocialResult result)
    {
        if (result.Picture is not { } picture || !Present(userImage) || !Sdk.IsLoggedIn) return;
        var cut = Crop(picture, 128, 128);
        userImage.Sprite = new Sprite("social picture", cut.Width, cut.Height, () => cut);
    }

    // The picture's region at (0, 0), 128 × 128 (what lies outside a smaller picture stays clear).
    private static RgbaImage Crop(RgbaImage picture, int width, int height)
    {
        var cut = new RgbaImage(width, height);
        for (var y = 0; y < height && y < picture.Height; y++)
            for (var x = 0; x < width && x < picture.Width; x++)
                cut.SetPixel(x, y, picture.GetPixel(x, y));
        return cut;
    }

    /// <summary>Earns "ShareGame", then asks the network to share the game's link; whether the player goes on is not awaited.</summary>
    public void FacebookShare()
    {
        GooglePlayController.Instance.UnlockShareGame();
        Sdk.ShareLink(OnlineServices.Current.SocialSettings.GameLink, GameText.Get("SOCIAL_SHARE_TITLE", ShareTitle), GameText.Get("SOCIAL_SHARE_TEXT", ShareDescription));
    }

    public void FacebookGameRequest() =>
        Sdk.AppRequest(GameText.Get("SOCIAL_INVITE_TEXT", InviteMessage), OnMainThread<SocialResult>(result => Log.Info(result.RawResult)));

    /// <summary>Shows the social panel in the player panel's place, or hides it and brings the player panel back.</summary>
    public void OpenFBPanelBtn()
    {
        if (!Present(fbPanel) || !Present(avatarPanel) || !Present(userPanel)) return;
        SoundManager.Instance.PlayButtonClickSound();
        if (MenuPanels.IsOnScreen(avatarPanel)) MenuPanels.SlideOff(avatarPanel);
        // The player panel follows the social panel: off while it is shown, back when it goes
        // (after the avatar chooser it is already off, and toggling would lay it under the panel).
        var opening = !MenuPanels.IsOnScreen(fbPanel);
        if (MenuPanels.IsOnScreen(userPanel) == opening) MenuPanels.Toggle(userPanel);
        MenuPanels.Toggle(fbPanel);
    }

    // The SDK may report on its own thread; the log and the panels belong to the host's thread.
    private Action OnMainThread(Action handler) => MainThreadHandlers.For(this, handler);

    private Action<T> OnMainThread<T>(Action<T> handler) => MainThreadHandlers.For(this, handler);
}
