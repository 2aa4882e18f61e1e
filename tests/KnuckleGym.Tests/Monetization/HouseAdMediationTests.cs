/*
 * Runs the house-ad service through loading, showing, closing and failing, and compares its events
 * with an expected order. Boot wires each event to one shared list of strings, so the list shows
 * both what was raised and when. Frames last a quarter of a second, and the mediation must be
 * initialised before a load can succeed.
 */
using Engine;
using Engine.UI;
using Monetization;

namespace KnuckleGym.Tests.Monetization;

public class HouseAdMediationTests
{
    private const string Unit = "unit";

    private static (GameTestHost Test, HouseAdMediation Mediation, List<string> Calls) Boot()
    {
        var calls = new List<string>();
        var card = new Template("Card", root =>
        {
            HouseAdCard ad = root.AddComponent<HouseAdCard>();
            var close = new SceneObject("Close", new RectTransform());
            close.Transform.SetParent(root.Transform, false);
            ad.m_CloseButton = close.AddComponent<Button>();
        });
        // Assigned inside the build callback, which runs during GameTestHost.Boot, so it is set by
        // the time the events are wired below.
        HouseAdMediation? mediation = null;
        GameTestHost test = GameTestHost.Boot(build: _ =>
        {
            mediation = new SceneObject("Mediation").AddComponent<HouseAdMediation>();
            mediation.m_CardTemplate = card;
            mediation.m_FrequencyCapSeconds = 60f;
        }, frameTime: 0.25f);
        AdFormatEvents events = mediation!.Interstitial;
        events.Loaded += (_, _) => calls.Add("loaded");
        events.LoadFailed += (_, error) => calls.Add("failed " + error.Code);
        events.Displayed += (_, _) => calls.Add("displayed");
        events.RevenuePaid += (_, info) => calls.Add("revenue " + info.Placement);
        events.Hidden += (_, _) => calls.Add("hidden");
        events.DisplayFailed += (_, error, _) => calls.Add("display failed " + error.Code);
        mediation.Initialized += () => calls.Add("initialized");
        return (test, mediation, calls);
    }

    [Fact]
    public void A_house_ad_loads_shows_over_a_paused_game_and_the_next_waits_for_the_frequency_cap()
    {
        (GameTestHost test, HouseAdMediation mediation, List<string> calls) = Boot();
        using (test)
        {
            mediation.Initialize();
            test.RunFor(1.25f);
            mediation.LoadInterstitial(Unit);
            // A load takes time, so nothing is ready straight after the call.
            Assert.False(mediation.IsInterstitialReady(Unit));
            test.RunFor(2.25f);
            Assert.True(mediation.IsInterstitialReady(Unit));

            mediation.ShowInterstitial(Unit, "version 1", null);
            Assert.Equal(0f, GameTime.TimeScale);
            HouseAdCard card = mediation.Card!;
            Assert.False(card.CanClose);
            // The time scale is 0 here, yet the card becomes closable, so its wait can't depend on
            // scaled game time.
            test.RunFor(3.25f);
            Assert.True(card.CanClose);
            card.m_CloseButton!.OnClick.Invoke();
            test.RunFrames(1);

            Assert.False(card.IsAlive());
            Assert.Equal(1f, GameTime.TimeScale);
            mediation.LoadInterstitial(Unit);
            test.RunFor(2.25f);
            // The second load has finished, as the second "loaded" in the list shows, but only
            // 5.75 seconds have passed since the first show, short of the 60 second cap. Showing
            // now gives NotReady.
            Assert.False(mediation.IsInterstitialReady(Unit));
            mediation.ShowInterstitial(Unit, "version 1", null);
            // Brings the time since the first show to 65.75 seconds. The ad loaded earlier becomes
            // ready without another load, so the refused show did not use it up.
            test.RunFor(60f);
            Assert.True(mediation.IsInterstitialReady(Unit));
            Assert.Equal(new[] { "initialized", "loaded", "displayed", "revenue version 1", "hidden", "loaded", "display failed " + AdError.NotReady }, calls);
            // The refused show is not counted.
            Assert.Equal(1, mediation.AdsShown);
        }
    }

    [Fact]
    public void Loads_fail_before_initialisation_when_asked_to_and_without_a_connection()
    {
        (GameTestHost test, HouseAdMediation mediation, List<string> calls) = Boot();
        using (test)
        {
            // Comes before Initialize on purpose, so its failure is first in the list, ahead of
            // "initialized".
            mediation.LoadInterstitial(Unit);
            mediation.Initialize();
            test.RunFor(1.25f);
            // Covers a single load: the third one fails with NoConnection and not NoFill.
            mediation.FailNextLoads = 1;
            mediation.LoadInterstitial(Unit);
            test.RunFor(2.25f);
            test.World.App.ReachabilityOverride = InternetReachability.NotReachable;
            mediation.LoadInterstitial(Unit);
            test.RunFor(2.25f);

            Assert.Equal(new[] { "failed " + AdError.NotInitialized, "initialized", "failed " + AdError.NoFill, "failed " + AdError.NoConnection }, calls);
            Assert.False(mediation.IsInterstitialReady(Unit));
        }
    }
}
