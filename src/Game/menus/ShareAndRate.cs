using System.Collections;
using StuntYard.Platform.App;
using StuntYard.Platform.App.Gate;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Menus;

/// <summary>
/// Two menu buttons: tell a friend about the game through the system's share chooser, and
/// open the game's page in the store to rate it.
/// </summary>
public sealed class ShareAndRate : Component
{
    public const string ChooserTitle = "Share Via";

    private readonly string subject = "StuntYard";
    // The store page is a web address, so whoever receives the message can open it anywhere.
    private readonly string body = GameLinks.StorePage;

    public void OnAndroidTextSharingClick()
    {
        Log.Info("Shaer it Working");
        StartRoutine(ShareAndroidText());
    }

    public void RateUs() => this.Gate().OpenAddress(GameLinks.StorePage, GameLinks.StoreReason);

    // The chooser opens once the frame that took the press has been drawn, so the button's
    // press shows before the chooser covers it.
    private IEnumerator ShareAndroidText()
    {
        yield return Wait.EndOfFrame;
        this.Share().ShareText(subject, body, ChooserTitle);
    }
}
