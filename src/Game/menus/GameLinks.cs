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
}
