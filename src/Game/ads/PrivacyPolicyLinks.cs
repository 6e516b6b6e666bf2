namespace StuntYard.Game.Ads;

/// <summary>
/// Addresses of this build: the game's own terms and privacy pages, and the privacy pages of
/// the parties behind its ads that the consent dialog lists next to the game's own.
/// </summary>
public static class PrivacyPolicyLinks
{
    public const string GamePrivacyPolicy = "https://stuntyard.example/privacy";
    public const string GameTermsOfService = "https://stuntyard.example/terms";

    public const string FirstAdNetwork = "https://velta-ads.example/privacy";
    public const string GameEngine = "https://engine-maker.example/privacy";
    public const string SecondAdNetwork = "https://tidewell-ads.example/privacy";
    public const string GameAnalytics = "https://play-analytics.example/privacy";
}
