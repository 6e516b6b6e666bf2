namespace StuntYard.Platform.Services;

/// <summary>The second network's named places in a game where an ad may appear.</summary>
public static class TidewellLocation
{
    public const string Default = "Default";
}

/// <summary>Why the second network could not load an ad.</summary>
public enum TidewellImpressionError
{
    Internal,
    InternetUnavailable,
    NoAdFound,
    FirstSessionInterstitialsDisabled,
    AssetDownloadFailure,
}

/// <summary>Why the second network could not record a press on an ad.</summary>
public enum TidewellClickError
{
    UriInvalid,
    UriUnrecognized,
    AgeGateFailure,
    Internal,
}

/// <summary>The second network's data-use declarations.</summary>
public enum TidewellDataUse
{
    /// <summary>No behavioural use of the player's data.</summary>
    NonBehavioral,
    Behavioral,
}

/// <summary>Every event the second network reports, for its test console.</summary>
public enum TidewellEvent
{
    DidInitialize,
    DidFailToLoadInterstitial,
    DidDismissInterstitial,
    DidCloseInterstitial,
    DidClickInterstitial,
    DidCacheInterstitial,
    ShouldDisplayInterstitial,
    DidDisplayInterstitial,
    DidFailToRecordClick,
    DidFailToLoadRewardedVideo,
    DidDismissRewardedVideo,
    DidCloseRewardedVideo,
    DidClickRewardedVideo,
    DidCacheRewardedVideo,
    ShouldDisplayRewardedVideo,
    DidCompleteRewardedVideo,
    DidDisplayRewardedVideo,
    DidPauseClickForConfirmation,
    WillDisplayVideo,
}
