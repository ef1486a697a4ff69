/*
 * Tests how the shop pays diamonds, starting from a balance of 200. Page offers pay 100 once, a
 * short while after the page is opened, and a page that fails to open pays nothing. A video's
 * reward only brings up the earned panel; the 150 diamonds are added when that panel is confirmed.
 * Pages and advertisements go through the rig's recorded platform and SDK, so the tests can make
 * an opener fail or raise a reward by hand.
 */
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Menus;

/// <summary>The shop's offers and the earned panel of a watched video, pressed through the pointer.</summary>
public sealed class ShopTests
{
    private const string Panel = "Canvas/ShopPanel";
    private const string Earn = "Canvas/EarnPanel";
    private const string Social = Panel + "/FacebookOffer/FacebookButton";
    private const string Channel = Panel + "/YoutubeOffer/YoutubeButton";

    private static string Caption(MenuRig rig, string button) => rig.At<Label>(button + "/Text").Text;

    [Theory]
    [InlineData(Social, 0)]
    [InlineData(Channel, 1)]
    public void An_offer_pays_once_and_shows_received_on_every_later_visit(string button, int urlIndex)
    {
        using var rig = new MenuRig("ShopScene");
        rig.Rest(Panel);
        Assert.All(new[] { Social, Channel, Panel + "/RateOffer/RateButton" }, b => Assert.True(rig.At<Button>(b).Interactable));

        rig.Click(button);
        Assert.False(rig.At<Button>(button).Interactable);
        // The button is off at once but the balance is still 200: the payment follows within the
        // half second run below.
        Assert.Equal(200, MenuRig.Data.diamonds);
        var config = GameConfiguration.Game;
        // Index 0 picks the social page and 1 the video channel. Comparing the whole list also
        // proves that one press opened one page.
        Assert.Equal([new[] { config.SocialPageUrl, config.VideoChannelUrl }[urlIndex]], rig.Host.Context.Platform.OpenedUrls);

        rig.Host.RunFor(0.5);
        Assert.Equal(300, MenuRig.Data.diamonds);
        Assert.Equal("300", rig.At<Label>(Panel + "/DiamondsText").Text);
        Assert.Equal("Received", Caption(rig, button));
        Assert.Equal(1, rig.CoinSounds);

        rig.Click("Canvas/TopBar/BackButton");
        Assert.True(rig.WaitForScene("MainMenuScene"));
        rig.Click("Canvas/ShopButton");
        Assert.True(rig.WaitForScene("ShopScene"));
        rig.Rest(Panel);
        Assert.Equal("Received", Caption(rig, button));
        Assert.False(rig.At<Button>(button).Interactable);
        // Presses the spent offer again and waits longer than a payment takes; the balance has to
        // stay at 300, live and after Load.
        rig.Click(button);
        rig.Host.RunFor(1);
        Assert.Equal(300, MenuRig.Data.diamonds);
        MenuRig.Data.Load();
        Assert.Equal(300, MenuRig.Data.data!.diamonds);
    }

    [Fact]
    public void A_page_the_system_cannot_open_pays_nothing_and_leaves_its_offer_open()
    {
        using var rig = new MenuRig("ShopScene");
        // Has to be set before the click, which is when the opener is called and throws.
        rig.Host.Context.Platform.UrlOpener = _ => throw new System.ComponentModel.Win32Exception(2, "no program opens web pages");
        rig.Rest(Panel);

        rig.Click(Social);
        // Twice the half second in which a successful offer pays, so a late payment would show up
        // as a balance other than 200.
        rig.Host.RunFor(1);

        Assert.True(rig.At<Button>(Social).Interactable);
        Assert.Equal(200, MenuRig.Data.diamonds);
        Assert.False(MenuRig.Data.isLikeFacebook);
        Assert.Contains(rig.Host.Log.Messages(LogLevel.Warning), m => m.StartsWith("Could not open " + GameConfiguration.Game.SocialPageUrl, StringComparison.Ordinal));
    }

    [Fact]
    public void Rating_only_logs_its_line()
    {
        using var rig = new MenuRig("ShopScene");
        rig.Rest(Panel);
        rig.Click(Panel + "/RateOffer/RateButton");
        Assert.Contains("Rate GAME! REMEMBER TO ADD!!!!", rig.Host.Log.Messages(LogLevel.Information));
        Assert.Equal(200, MenuRig.Data.diamonds);
    }

    [Fact]
    public void Each_watched_video_pays_150_on_confirm_while_the_earned_panel_is_on_screen()
    {
        using var rig = new MenuRig("ShopScene");
        rig.Rest(Panel);
        Assert.True(rig.Ads.Banners[0].Hides > 0);

        // Pressed off screen the confirm button only plays the diamonds' sound.
        Component.FindObjectOfType<ShopController>()!.OkButtonEarnPanel(rig.At<Button>(Earn + "/OkButton"));
        Assert.Equal(1, rig.CoinSounds);
        Assert.Equal(200, MenuRig.Data.diamonds);

        // Marks a video as ready, so that WatchButton has one to show.
        rig.Ads.Video.Loaded = true;
        rig.Click(Panel + "/WatchOffer/WatchButton");
        Assert.Equal(1, rig.Ads.Video.Shows);

        for (var video = 1; video <= 2; video++)
        {
            // The reward is raised directly on the recorded SDK, so the second round needs no
            // second press of WatchButton.
            rig.Ads.Video.Raise("Rewarded");
            Assert.False(rig.Mover(Panel).isInOnScreen);
            Assert.True(rig.Mover(Earn).isInOnScreen);
            // Nothing is paid yet when the panel comes up. Round one goes from 200 to 350 on
            // confirm, round two from 350 to 500.
            Assert.Equal(200 + (video - 1) * 150, MenuRig.Data.diamonds);
            rig.Rest(Earn);

            rig.Click(Earn + "/OkButton");
            Assert.Equal(200 + video * 150, MenuRig.Data.diamonds);
            Assert.False(rig.Mover(Earn).isInOnScreen);
            Assert.True(rig.Mover(Panel).isInOnScreen);
            var ok = rig.At<Button>(Earn + "/OkButton");
            Assert.False(ok.Interactable);
            // Brackets the confirm button's two-second rest at 1.9 s and 2.05 s. The next round
            // needs the button on again, as it presses the same one.
            rig.Host.RunFor(1.9);
            Assert.False(ok.Interactable);
            rig.Host.RunFor(0.15);
            Assert.True(ok.Interactable);
            rig.Rest(Panel);
        }
    }
}
