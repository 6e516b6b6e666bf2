namespace StuntYard.Game.Ads;

/// <summary>
/// The first network's identifiers for this build. The values are placeholders of the
/// network's forms under a made-up prefix; a release build replaces them.
/// </summary>
public static class MedaitionSetting
{
    /// <summary>Not read by the game: the network picks it up from the build.</summary>
    public static readonly string veltaApId = "sy-test-pb-1234567890123456~1000000001";
    public static readonly string veltaBannerAdId = "sy-test-pb-1234567890123456/2000000002";
    public static readonly string veltaIntertetitalAdId = "sy-test-pb-1234567890123456/3000000003";
    public static readonly string veltaRewardedAdId = "sy-test-pb-1234567890123456/4000000004";
    public static readonly string veltaNativeAdId = "sy-test-pb-1234567890123456/5000000005";
    public static readonly string testAdDeviceId = "5D1A7E0C9B3F42A88C6E1F0D2B4A6C8E";
}
