/*
 * Exercises the main menu controller in a bare scene, from its entry rules to what each button
 * does. Build makes the scene and fills the menu field, so store values and rateDialogAuthoredOn
 * have to be set before Enter. Buttons that open a web address stop at the grown-up gate first,
 * and GrownUp.Answers gets past it before the next button is used. Effects are read from the
 * store, the opened addresses, the journal and the active scene.
 */
using StuntYard.Game.Ads;
using StuntYard.Game.Menus;
using StuntYard.Game.State;
using StuntYard.Platform.App;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Services;
using StuntYard.Platform.Ui;

namespace StuntYard.Game.Tests.Menus;

[Collection(GameStaticsCollection.Name)]
public sealed class MainMenuTests : IDisposable
{
    private readonly MenuFixture fixture;
    private MainMenu menu = null!;
    /// <summary>
    /// Whether the scene is built with the rate prompt already showing. Build reads it, so a change
    /// has no effect on a scene that is already made.
    /// </summary>
    private bool rateDialogAuthoredOn;

    public MainMenuTests() => fixture = new MenuFixture(Build);

    public void Dispose() => fixture.Dispose();

    private void Build(Scene scene)
    {
        var obj = scene.CreateObject("Menu");
        obj.AddComponent<AudioSource>();
        var rate = scene.CreateObject("RateUs");
        rate.SetActive(rateDialogAuthoredOn);
        menu = new MainMenu
        {
            Loading = MenuFixture.Off(scene, "Loading"),
            slider = scene.CreateObject("Slider").AddComponent<Slider>(),
            click = new ClipLibrary().ButtonClick,
            exitdialoge = MenuFixture.Off(scene, "Exit"),
            RateUsDialog = rate,
        };
        obj.AddComponent(menu);
    }

    /// <summary>
    /// An entry tests the count it finds and then stores one more. A fresh install counts as 1, so
    /// the first entry stores 2, and the third finds 3, shows the prompt and stores 4. The next
    /// prompt comes on the sixth.
    /// </summary>
    [Fact]
    public void FreshInstall_ShowsTheRatePromptOnEveryThirdEntry_CountingInTheStore()
    {
        fixture.Enter();
        var shown = new List<bool> { menu.RateUsDialog.ActiveSelf };
        var stored = new List<int> { fixture.Store.GetInt(ProgressKeys.ShowRateDialog) };
        for (var visit = 2; visit <= 7; visit++)
        {
            fixture.Reenter();
            shown.Add(menu.RateUsDialog.ActiveSelf);
            stored.Add(fixture.Store.GetInt(ProgressKeys.ShowRateDialog));
        }

        Assert.Equal([false, false, true, false, false, true, false], shown);
        Assert.Equal([2, 3, 4, 5, 6, 7, 8], stored);
    }

    /// <summary>
    /// 6 divides by three and 7 does not; int.MaxValue leaves a remainder of 1, so it shows
    /// nothing. Both 1 and 2 in AlreadyRated keep the prompt away. The expected count is worked out
    /// as a long, so that adding one to int.MaxValue cannot overflow in the test itself.
    /// </summary>
    [Theory]
    [InlineData(0, 6, true)]
    [InlineData(0, 7, false)]
    [InlineData(1, 6, false)]
    [InlineData(2, 6, false)]
    [InlineData(0, int.MaxValue, false)]
    public void Entry_ShowsThePromptOnlyWhenNotRatedOnAMultipleOfThree(int alreadyRated, int count, bool shown)
    {
        fixture.Store.SetInt(ProgressKeys.AlreadyRated, alreadyRated);
        fixture.Store.SetInt(ProgressKeys.ShowRateDialog, count);
        fixture.Enter();

        Assert.Equal(shown, menu.RateUsDialog.ActiveSelf);
        // The counter stops at the top of int instead of wrapping negative.
        Assert.Equal(Math.Min(count + 1L, int.MaxValue), fixture.Store.GetInt(ProgressKeys.ShowRateDialog));
    }

    /// <summary>
    /// The first entry leaves the authored prompt on, so it is the rating that switches it off
    /// later. The four further visits find the counts 2 to 5, which include 3, where an unrated
    /// player would be asked.
    /// </summary>
    [Fact]
    public void AfterRating_APromptAuthoredOnIsSwitchedOffOnEveryEntry()
    {
        rateDialogAuthoredOn = true;
        fixture.Enter();
        menu.RateUsLink();
        Assert.True(menu.RateUsDialog.ActiveSelf);

        for (var visit = 0; visit < 4; visit++)
        {
            fixture.Reenter();
            Assert.False(menu.RateUsDialog.ActiveSelf);
        }
    }

    /// <summary>
    /// A count of 3 opens the prompt on entry. RateUsLink leaves it open and RateUsButton closes
    /// it, while both lead to the same store page. Each needs its own answer at the gate.
    /// </summary>
    [Fact]
    public void RateButtons_MarkRatedAndOpenTheStorePage_OnlyThePromptsButtonClosesIt()
    {
        fixture.Store.SetInt(ProgressKeys.ShowRateDialog, 3);
        fixture.Enter();

        menu.RateUsLink();
        GrownUp.Answers(fixture.Engine);
        Assert.True(menu.RateUsDialog.ActiveSelf);
        menu.RateUsButton();
        GrownUp.Answers(fixture.Engine);

        Assert.False(menu.RateUsDialog.ActiveSelf);
        Assert.Equal(1, fixture.Store.GetInt(ProgressKeys.AlreadyRated));
        Assert.Equal([GameLinks.StorePage, GameLinks.StorePage], fixture.OpenedAddresses);
        Assert.Equal(2, fixture.PlayedCount(menu.click));
    }

    /// <summary>
    /// The banner is recognised by its ad unit id among the requests made, so other requests beside
    /// it do no harm.
    /// </summary>
    [Fact]
    public void Start_RequestsTheTopRightBanner()
    {
        fixture.Enter();

        Assert.Contains(VeltaMobileAds.Of(fixture.Engine).Requests, r => r.AdUnitId == MedaitionSetting.veltaBannerAdId);
    }

    /// <summary>
    /// The quit request is readable straight after the button, without another frame.
    /// </summary>
    [Fact]
    public void ExitYes_QuitsTheGame()
    {
        fixture.Enter();
        menu.ExitDialogYesButton();

        Assert.True(fixture.Engine.QuitRequested);
        Assert.Equal(1, fixture.PlayedCount(menu.click));
    }

    /// <summary>
    /// The addresses must open in the order the buttons were pressed. Each is also put through the
    /// app service's own check of allowed addresses, as is the store page, which no button opens in
    /// this test.
    /// </summary>
    [Fact]
    public void PageButtons_OpenTheMakersPages()
    {
        fixture.Enter();
        menu.MoreAppsButton();
        GrownUp.Answers(fixture.Engine);
        menu.Fb();
        GrownUp.Answers(fixture.Engine);

        Assert.Equal([GameLinks.MoreGames, GameLinks.SocialPage], fixture.OpenedAddresses);
        Assert.All(fixture.OpenedAddresses, a => Assert.True(AppService.TryParseAllowed(a, out _), a));
        Assert.True(AppService.TryParseAllowed(GameLinks.StorePage, out _));
        Assert.Equal(2, fixture.PlayedCount(menu.click));
    }

    /// <summary>
    /// Only the trophies button logs "Achievements", hence the count of 1 or 0. The loading panel
    /// is up before any frame runs, and the page must follow within two seconds. No social view may
    /// be showing at the end, because these pages are scenes of the game.
    /// </summary>
    [Theory]
    [InlineData(true, SceneNames.Trophies)]
    [InlineData(false, SceneNames.TopDrivers)]
    public void TrophiesAndTopDrivers_OpenTheirOwnPagesBehindTheLoadingPanel(bool trophies, string page)
    {
        fixture.Enter();
        if (trophies)
        {
            menu.ShowAchievement();
        }
        else
        {
            menu.ShowLeaderBoard();
        }
        Assert.True(menu.Loading.ActiveSelf);
        Assert.Equal(trophies ? 1 : 0, fixture.Log.Count("Achievements"));
        Assert.Equal(1, fixture.PlayedCount(menu.click));
        Assert.True(fixture.Host.RunUntil(() => fixture.ActiveScene == page, 2f));
        Assert.Equal(SocialView.None, fixture.Engine.Social().Showing);
    }

    /// <summary>
    /// The journal is cleared after entry, so the exact list holds just what Play caused: the
    /// interstitial request first, its click second.
    /// </summary>
    [Fact]
    public void Play_AsksForAnInterstitialBeforeItsClick_ThenGoesToTheGarage_AndTheMenuKeepsTheScreenAwake()
    {
        fixture.Enter();
        Assert.Equal(SleepTimeout.NeverSleep, fixture.Engine.Screen().SleepTimeout);

        fixture.Journal.Clear();
        menu.Play();

        Assert.True(menu.Loading.ActiveSelf);
        Assert.Equal([MenuFixture.InterstitialAsked, MenuFixture.Sound(menu.click)], fixture.Journal.Lines);
        Assert.Equal(SceneNames.VehicleSelection, fixture.RunUntilLeft());
    }
}
