using System.Collections;
using StuntYard.Game.State;
using StuntYard.Platform.Services;

namespace StuntYard.Game.Ads;

/// <summary>
/// The consent gate and dialogs. Once per installation the player accepts the terms; every
/// start then counts as consenting, starts the first network and moves on to the splash. The
/// consent dialog, reachable from the main menu, can take personalised ads back for the rest
/// of the run.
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
        userConsent = true;
        InitializeMobileAds();
        engine.Scenes.Load(SceneNames.SplashBuildIndex);
    }

    /// <summary>Each open dialog has its own routine, and each sets the flag from the stored answer when its dialog closes.</summary>
    private IEnumerator ShowGDPRConsentDialogAndWait()
    {
        var kit = ConsentKit.Of(engine);
        var dialog = kit.CreateConsentDialog()
            .AddSectionWithToggle(ADS_PERSONALIZATION_CONSENT, AdsSectionTitle, AdsSectionDescription, true)
            .AddPrivacyPolicies(
                PrivacyPolicyLinks.FirstAdNetwork,
                PrivacyPolicyLinks.GameEngine,
                privacyPolicyLink,
                PrivacyPolicyLinks.SecondAdNetwork,
                PrivacyPolicyLinks.GameAnalytics);
        yield return dialog.ShowAndWait();
        userConsent = kit.GetConsentState(ADS_PERSONALIZATION_CONSENT) == ConsentState.Yes;
    }
}
