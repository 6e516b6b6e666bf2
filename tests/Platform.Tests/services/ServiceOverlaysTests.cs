/*
 * Checks which overlay buttons can be pressed as ads and dialogs come and go, and that the
 * overlays outlive a scene load. Buttons are pressed through Click, without a mouse.
 */
using StuntYard.Platform.Services;

namespace StuntYard.Platform.Tests.Services;

public class ServiceOverlaysTests
{
    [Fact]
    public void Buttons_ArePressableOnlyWhileWhatTheyBelongToIsOnScreen()
    {
        var fx = new ServicesFixture();
        var overlays = ServiceOverlays.Install(fx.Engine);
        // A second Install on the same engine must hand back the first overlays, not build another
        // set.
        Assert.Same(overlays, ServiceOverlays.Install(fx.Engine));
        Assert.DoesNotContain(overlays.Buttons, b => b.IsClickable);

        var ad = fx.Velta.CreateInterstitialAd("i");
        ad.LoadAd(ServicesFixture.Request());
        fx.RunFor(1);
        ad.Show();
        Assert.Equal(["Close Ad", "Visit Advertiser"], overlays.Buttons.Where(b => b.IsClickable).Select(b => b.ClickLabel));

        // Closing the ad takes its two buttons out of the list, so the dialog's buttons stand
        // there alone.
        overlays.Buttons.Single(b => b.ClickLabel == "Close Ad").Click();
        fx.Consent.CreateConsentDialog().AddSectionWithToggle("Ads", "Ads Personalization", "", true).AddPrivacyPolicies("https://a.example").ShowAndWait();
        Assert.Equal(["Save and Close", "Privacy Policy 1", "Ads Personalization"], overlays.Buttons.Where(b => b.IsClickable).Select(b => b.ClickLabel));
    }

    [Fact]
    public void KeptAcrossSceneLoads()
    {
        var fx = new ServicesFixture();
        var overlays = ServiceOverlays.Install(fx.Engine);
        fx.Engine.Scenes.Load("Test");
        Assert.False(overlays.Root.IsDestroyed);
        // Living in the persistent scene is what spares the root when Load replaces the current
        // one.
        Assert.Same(fx.Engine.Scenes.Persistent, overlays.Root.Scene);
    }
}
