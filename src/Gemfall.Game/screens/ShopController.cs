/*
 * Pays free diamonds into the balance held by GameDataController and shows that balance on the
 * shop's label. Two paths lead to a payment: a visited page is paid by a routine after a short
 * wait, while a collected video reward is paid directly in the confirm handler. Both add to the
 * shared balance, save, and only then refresh the label. The taken flags in the same saved data
 * decide which offer buttons are shown as received, at start and again after an offer is paid.
 */
namespace Gemfall.Game;

/// <summary>
/// The shop: the player's diamonds and the free ones on offer: once each for visiting the game's
/// social page and video channel, and 150 for every rewarded video, collected on the earned panel.
/// </summary>
public sealed class ShopController : Singleton<ShopController>
{
    public Label? diamondsText;
    public int diamonds;
    public GameObject? panelShop;
    public GameObject? earnPanelDiamonds;
    /// <summary>
    /// Seconds between the panel starting to slide off and the next scene loading; Start sets it to
    /// 0.7, replacing any value given earlier.
    /// </summary>
    public float delay;
    public Button? rateBtn;
    public Button? facebookBtn;
    public Button? youtubeBtn;
    public string receivedStr = "Received";
    public string facebookURL = GameConfiguration.Current.SocialPageUrl;
    public string youtubeURL = GameConfiguration.Current.VideoChannelUrl;
    public int freeDiamonds = GameTuning.FreeOfferDiamonds;
    public float delayRated = 0.5f;
    public int earnedCoins = GameTuning.VideoDiamonds;

    private const string ReceivedKey = "SHOP_RECEIVED";

    /// <summary>Seconds the earned panel's confirm button stays off after a collection.</summary>
    public const float ConfirmPause = 2f;

    protected override void Start()
    {
        delay = 0.7f;
        diamonds = 0;
        UpdateDiamondTxt();
        MenuPanels.SlideOn(panelShop);
        CheckUserHasReceivedFreeDiamonds();
        MenuPanels.PlayMusic();
        MenuPanels.ShowBanner(false);
    }

    public void UpdateDiamondTxt()
    {
        var data = GameDataController.Instance;
        if (!EngineObject.Present(data) || !EngineObject.Present(diamondsText)) return;
        // A copy for display: payments change the balance in the game data, so this method has to
        // run after each one.
        diamonds = data.diamonds;
        diamondsText.Text = diamonds.ToString(CultureInfo.InvariantCulture);
    }

    private void CheckUserHasReceivedFreeDiamonds()
    {
        var data = GameDataController.Instance;
        // All three buttons must be present, otherwise none of them is marked.
        if (!EngineObject.Present(data) || !EngineObject.Present(rateBtn) || !EngineObject.Present(facebookBtn) || !EngineObject.Present(youtubeBtn)) return;
        MarkReceived(rateBtn, data.isGameRated);
        MarkReceived(facebookBtn, data.isLikeFacebook);
        MarkReceived(youtubeBtn, data.isSubscribeYoutube);
    }

    /// <summary>
    /// Works one way: a received offer is switched off and relabelled, but a false flag leaves the
    /// button untouched rather than switching it on.
    /// </summary>
    private void MarkReceived(Button button, bool received)
    {
        if (!received) return;
        button.Interactable = false;
        if (button.GameObject.GetComponentInChildren<Label>(includeInactive: true) is not { } label) return;
        label.Text = GameText.Get(ReceivedKey, receivedStr);
        // The caption's translator, which starts after the shop, then shows the same word.
        if (label.GetComponent<TextTranslator>() is { } translator) translator.key = ReceivedKey;
    }

    /// <summary>Rating has no flow of its own yet: the press is logged.</summary>
    public void RateBtn() => Log.Info("Rate GAME! REMEMBER TO ADD!!!!");

    public void FacebookBtn() => VisitOffer(facebookURL, facebookBtn, d => d.isLikeFacebook = true);

    public void YoutubeBtn() => VisitOffer(youtubeURL, youtubeBtn, d => d.isSubscribeYoutube = true);

    // A page that could not be opened pays nothing and leaves its offer to be tried again.
    private void VisitOffer(string url, Button? button, Action<GameDataController> markTaken)
    {
        if (!MenuPanels.OpenLink(url)) return;
        // Switched off before the wait, so a second press on the button cannot start another
        // payment while the first is pending.
        if (EngineObject.Present(button)) button.Interactable = false;
        StartRoutine(PayOffer(markTaken));
    }

    private IEnumerator PayOffer(Action<GameDataController> markTaken)
    {
        yield return new WaitForSeconds(delayRated);
        var data = GameDataController.Instance;
        if (!EngineObject.Present(data)) yield break;
        data.diamonds += freeDiamonds;
        // The flag is set before the save, so the diamonds and the taken offer are stored
        // together, and before the check below, which reads it to relabel the button.
        markTaken(data);
        data.Save();
        CheckUserHasReceivedFreeDiamonds();
        UpdateDiamondTxt();
        CoinsSound();
    }

    public void WatchButton()
    {
        var ads = AdMobManager.Instance;
        if (EngineObject.Present(ads)) ads.Display_Reward_Video();
    }

    public void OkButtonEarnPanel(Button button)
    {
        if (!EngineObject.Present(earnPanelDiamonds) || !EngineObject.Present(panelShop)) return;
        CoinsSound();
        // The coin sound plays on every press that gets this far, but only a panel that is on
        // screen pays. With earnedCoins at 150, a balance of 100 becomes 250.
        if (!MenuPanels.IsOnScreen(earnPanelDiamonds)) return;
        if (EngineObject.Present(button)) button.Interactable = false;
        MenuPanels.SlideOff(earnPanelDiamonds);
        var data = GameDataController.Instance;
        if (EngineObject.Present(data))
        {
            data.diamonds += earnedCoins;
            data.Save();
            UpdateDiamondTxt();
        }
        MenuPanels.SlideOn(panelShop);
        StartRoutine(SmallPause(button));
    }

    private static IEnumerator SmallPause(Button button)
    {
        yield return new WaitForSeconds(ConfirmPause);
        // The button may have been destroyed during the pause, so it is checked again.
        if (EngineObject.Present(button)) button.Interactable = true;
    }

    public void MenuButton()
    {
        MenuPanels.Click();
        StartRoutine(Leave(s => s.MainMenuScene));
    }

    public void LevelMenuButton()
    {
        MenuPanels.Click();
        StartRoutine(Leave(s => s.LevelScene));
    }

    /// <summary>
    /// Waits so that the panel can slide away before the scene changes; the caller picks the scene
    /// through a function on SceneController.
    /// </summary>
    private IEnumerator Leave(Func<SceneController, string> scene)
    {
        MenuPanels.SlideOff(panelShop);
        yield return new WaitForSeconds(delay);
        MenuPanels.LoadScene(scene);
    }

    private static void CoinsSound()
    {
        var sound = SoundManager.Instance;
        if (EngineObject.Present(sound)) sound.CoinsUsedSound();
    }
}
