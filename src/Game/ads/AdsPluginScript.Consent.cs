using System.Collections;
using StuntYard.Game.State;
using StuntYard.Platform.Services;

namespace StuntYard.Game.Ads;

/// <summary>
/// The consent gate and dialogs. Once per installation the player accepts the terms; every
/// start then starts the networks and moves on to the splash. The consent dialog, reachable
/// from the main menu, can take personalised ads back; a stored "no" holds at every later
/// start, since a parent who said no must not find it undone by closing the game.
/// </summary>
public sealed partial class AdsPluginScript
{
    internal const string AdsSectionTitle = "Ads Personalization";

    internal const string AdsSectionDescription =
        "When enabled, you'll see ads that are more relevant to you. Otherwise, you will still receive ads, but they will no longer be tailored toward you.";

    public void ShowStartUpGDPRComplince()
    {
        var dialog = ConsentKit.Of(engine).CreateTermsOfServiceDialog()
            .SetTermsOfServiceLink(termAndServicesLink)
            .SetPrivacyPolicyLink(privacyPolicyLink);
        dialog.Show(TermsOfServiceDialogClosed);
        // Stored while the dialog is still up: a game ended now starts straight on next time.
        Store.SetInt(ProgressKeys.GDPRShown, 1);
    }

    public void ShowPrivacyDialog() => StartRoutine(ShowGDPRConsentDialogAndWait());

    private void RunConsentGate()
    {
        if (Store.GetInt(ProgressKeys.GDPRShown) != 0)
        {
            TermsOfServiceDialogClosed();
        }
        else
        {
            ShowStartUpGDPRComplince();
        }
    }

    private void TermsOfServiceDialogClosed()
    {
        Log.Info("Accepted Terms of Service");
        userConsent = StoredConsent != ConsentState.No;
        termsAccepted = true;
        // The second network starts itself once it is first reached, so it is reached only now.
        if (Enabled)
        {
            SetupDelegates();
        }
        InitializeMobileAds();
        engine.Scenes.Load(SceneNames.SplashBuildIndex);
    }

    /// <summary>Each open dialog has its own routine, and each sets the flag from the stored answer when its dialog closes.</summary>
    private IEnumerator ShowGDPRConsentDialogAndWait()
    {
        var kit = ConsentKit.Of(engine);
        var dialog = kit.CreateConsentDialog()
            .AddSectionWithToggle(ADS_PERSONALIZATION_CONSENT, AdsSectionTitle, AdsSectionDescription, StoredConsent != ConsentState.No)
            .AddPrivacyPolicies(
                PrivacyPolicyLinks.FirstAdNetwork,
                PrivacyPolicyLinks.GameEngine,
                privacyPolicyLink,
                PrivacyPolicyLinks.SecondAdNetwork,
                PrivacyPolicyLinks.GameAnalytics);
        yield return dialog.ShowAndWait();
        userConsent = StoredConsent == ConsentState.Yes;
    }

    /// <summary>The player's last answer in the consent dialog, kept by the consent package across runs.</summary>
    private ConsentState StoredConsent => ConsentKit.Of(engine).GetConsentState(ADS_PERSONALIZATION_CONSENT);
}
