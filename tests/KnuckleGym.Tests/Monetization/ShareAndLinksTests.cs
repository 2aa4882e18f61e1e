/*
 * Clicks through the share panel, the heart button, the policy links and the notice for links that
 * fail, on a booted set of screens. Each test runs a frame first and then finds the components in
 * the scene. Link opening goes through the app's UrlOpener, which the tests replace: one that
 * returns true records the address, one that returns false stands for a failure and brings up the
 * banner.
 */
using Engine;
using Game.UI;
using KnuckleGym.Tests.UI;
using Monetization;

namespace KnuckleGym.Tests.Monetization;

public class ShareAndLinksTests
{
    /// <summary>
    /// Has to run before the first click, since it replaces the opener the click will use.
    /// Returning true reports the page as opened.
    /// </summary>
    private static List<Uri> RecordUrls(ScreensFixture screens)
    {
        var opened = new List<Uri>();
        screens.World.App.UrlOpener = uri =>
        {
            opened.Add(uri);
            return true;
        };
        return opened;
    }

    [Fact]
    public void Share_opens_one_panel_at_a_time_whose_copy_puts_the_invitation_on_the_clipboard()
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        screens.RunFrames(1);
        Share_Heart social = ScreensFixture.Find<Share_Heart>();
        UISharePanel panel = social.m_SharePanel!;
        string expected = social.share_msg + "https://knucklegym.game/app?id=" + App.Identifier;

        screens.Click(social.shareButton!);
        // A second request while the panel is open is ignored: the count below stays at 1.
        social.ShareText();
        screens.RunFrames(1);

        Assert.Equal(1, social.SharesStarted);
        Assert.True(panel.IsOpened);
        Assert.Equal(Share_Heart.ShareTitle, panel.m_TitleText!.Content);
        Assert.Equal("Subject: Invite", panel.m_SubjectText!.Content);
        Assert.Equal(expected, panel.m_MessageText!.Content);

        screens.Click(panel.m_CopyButton!);
        Assert.Equal(expected, screens.Host.Clipboard.GetText());
        Assert.Equal(UISharePanel.CopiedLabel, panel.m_CopyLabel!.Content);

        screens.Click(panel.m_CloseButton!);
        screens.RunFrames(1);
        // Closing the panel ends the share, and only then does the next click count as a second
        // one.
        Assert.False(social.isProcessing);
        screens.Click(social.shareButton!);
        Assert.Equal(2, social.SharesStarted);
    }

    [Fact]
    public void The_heart_opens_the_store_page_and_the_settings_link_to_the_policy_and_the_terms()
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        screens.RunFrames(1);
        List<Uri> opened = RecordUrls(screens);
        Share_Heart social = ScreensFixture.Find<Share_Heart>();
        // The displayed counts vary within a range, so the test checks the bounds and that the
        // text is a plain whole number.
        Assert.InRange(int.Parse(social.heart_Count!.Content), 1000, 1999);
        Assert.InRange(int.Parse(social.share_Count!.Content), 500, 999);

        screens.Click(social.heartButton!);
        ScreensFixture.Find<UISettingsWindow>().Show(false);
        screens.RunFrames(1);
        foreach (UIPolicyLinkButton link in ScreensFixture.Find<UISettingsWindow>().GetComponentsInChildren<UIPolicyLinkButton>())
        {
            screens.Click(link);
        }

        // The order matters: the store page from the heart, then the settings links in hierarchy
        // order, privacy before terms.
        Assert.Equal(new[]
        {
            "https://knucklegym.game/app?id=" + App.Identifier,
            "https://knucklegym.game/privacy",
            "https://knucklegym.game/terms",
        }, opened.Select(u => u.AbsoluteUri));
    }

    [Fact]
    public void A_link_that_cannot_open_says_so_on_screen_over_the_settings_and_the_banner_goes_after_a_while()
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        screens.RunFrames(1);
        // As on a machine without a browser.
        screens.World.App.UrlOpener = _ => false;
        UIWebLinkNotice notice = ScreensFixture.Find<UIWebLinkNotice>();
        UISettingsWindow settings = ScreensFixture.Find<UISettingsWindow>();
        settings.Show(false);
        screens.RunFrames(1);
        // The states are captured as they occur and asserted at the end, because each one is gone
        // by the next step.
        bool before = notice.IsShowing;

        screens.Click(settings.GetComponentsInChildren<UIPolicyLinkButton>()[0]);
        // Read without running a frame: the failed click shows the banner at once.
        bool after = notice.m_Banner!.ActiveInHierarchy;
        bool stillOpen = settings.IsOpened;
        // Half a second past the banner's own duration, so it must have gone.
        screens.Test.RunFor(UIWebLinkNotice.ShowSeconds + 0.5f);

        Assert.False(before);
        Assert.True(after, "Nothing on screen said the page could not be opened.");
        Assert.True(stillOpen);
        Assert.False(notice.IsShowing, "The banner stayed.");
    }
}
