namespace StuntYard.Game.Menus;

/// <summary>
/// The addresses the menus open, settings of the build. The store page is shared by every rate
/// button (main menu and results screen); the two others are the maker's pages.
/// </summary>
public static class GameLinks
{
    /// <summary>The game's own page in the store, where the rate buttons send the player.</summary>
    public const string StorePage = "https://store.stuntyard.example/apps/stuntyard";

    /// <summary>The maker's page of other games.</summary>
    public const string MoreGames = "https://store.stuntyard.example/makers/stuntyard-studio";

    /// <summary>The maker's page on a social network.</summary>
    public const string SocialPage = "https://social.stuntyard.example/stuntyard";

    // What the grown-up gate says it is about to open.
    public const string StoreReason = "This opens StuntYard's page in the store.";
    public const string MoreGamesReason = "This opens our other games in the store.";
    public const string SocialReason = "This opens our page on a social network.";
    public const string WebPageReason = "This opens the page in the web browser.";
}
