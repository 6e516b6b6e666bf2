/*
 * Runs the results screen that follows a level and checks what it shows, stores and leads to. Run
 * writes the progress keys and the outcome, then enters the scene that Build puts together, so the
 * screen does its entry work on a known store. That work banks the earnings, picks the panel and
 * sound, unlocks a level and may ask for a rating. Other tests press buttons by calling the
 * component's methods and let the fixture run until a scene change. The store outlives a reentry,
 * which shows what is repeated and what is kept.
 */
using StuntYard.Game.Menus;
using StuntYard.Game.State;
using StuntYard.Platform.App;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;
using StuntYard.Platform.Ui;

namespace StuntYard.Game.Tests.Menus;

[Collection(GameStaticsCollection.Name)]
public sealed class FinalGameOverTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case has its own fixture.
    /// </summary>
    private readonly MenuFixture fixture;
    /// <summary>
    /// Set by Build. After Reenter, tests that read it first look up the component in the new
    /// scene.
    /// </summary>
    private FinalGameOver results = null!;

    /// <summary>
    /// Only hands Build over; the scene is entered later, when Run has filled the store.
    /// </summary>
    public FinalGameOverTests() => fixture = new MenuFixture(Build);

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Wires a results component by hand with bare objects. Outcome panels start switched off and
    /// labels start as "authored", so a test can tell what the screen turned on or wrote from what
    /// it left alone.
    /// </summary>
    private void Build(Scene scene)
    {
        var clips = new ClipLibrary();
        var obj = scene.CreateObject("Results");
        obj.AddComponent<AudioSource>();
        results = new FinalGameOver
        {
            crash = MenuFixture.Off(scene, "Crash"),
            timeUp = MenuFixture.Off(scene, "TimeUp"),
            levelComplete = MenuFixture.Off(scene, "LevelComplete"),
            loading = MenuFixture.Off(scene, "Loading"),
            slider = scene.CreateObject("Slider").AddComponent<Slider>(),
            earningTxt = LabelObject(scene, "Earning"),
            totalEarningTxt = LabelObject(scene, "Total"),
            timeTxt = LabelObject(scene, "Time"),
            dialog = MenuFixture.Off(scene, "RateDialog"),
            levelCompleteClip = clips.LevelComplete,
            CrashClip = clips.Crash,
            next = scene.CreateObject("Next"),
            newBest = MenuFixture.Off(scene, "NewBest"),
            bestTxt = LabelObject(scene, "Best"),
            crashLine = scene.CreateObject("CrashLine").AddComponent(new Label { Text = "authored" }),
        };
        var stars = scene.CreateObject("RunStars");
        // LitStars counts white labels, so lit and dim must stay different colours.
        results.runStars = stars.AddComponent(new StarRow { stars = [.. Enumerable.Range(1, 3).Select(i => stars.CreateChild($"Star{i}").AddComponent<Label>())], lit = Color.White, dim = Color.Black });
        // Added last, when its references are set and the AudioSource is on the same object.
        obj.AddComponent(results);
    }

    private static SceneObject LabelObject(Scene scene, string name)
    {
        var o = scene.CreateObject(name);
        o.AddComponent(new Label { Text = "authored" });
        return o;
    }

    private static string Text(SceneObject o) => o.GetComponent<Label>()!.Text;

    /// <summary>
    /// Stores the state a run would leave behind and enters the screen. Everything has to be stored
    /// before Enter, so a key that isn't set here, such as the crash cause, must be written before
    /// Run is called.
    /// </summary>
    private void Run(int level, int unlocked, int total, int earning, int time, string outcome, int rateUs = 0)
    {
        fixture.Store.SetInt(ProgressKeys.Level, level);
        fixture.Store.SetInt(ProgressKeys.UnlockedLevel, unlocked);
        fixture.Store.SetInt(ProgressKeys.TotalEarning, total);
        ProgressRules.WriteOutcome(fixture.Store, earning, time, outcome);
        fixture.Store.SetInt(ProgressKeys.RateUs, rateUs);
        fixture.Enter();
    }

    /// <summary>
    /// The balance starts at 100 and the run earned 450: a banked run gives 550, a skipped one
    /// leaves 100. A time up has its own panel but shares the crash sound, and an empty outcome is
    /// banked with no panel or sound.
    /// </summary>
    [Theory]
    [InlineData("LevelComplete", "LevelComplete", "LevelComplete", 550)]
    [InlineData("Crash", "Crash", "Crash", 550)]
    [InlineData("TimeUp", "TimeUp", "Crash", 550)]
    [InlineData("LevelSkipped", null, null, 100)]
    [InlineData("", null, null, 550)]
    public void Entry_BanksTheRunUnlessSkipped_AndShowsOnlyTheOutcomesPanelAndSound(string outcome, string? panel, string? clip, int balance)
    {
        Run(level: 3, unlocked: 5, total: 100, earning: 450, time: 37, outcome);

        Assert.Equal(balance, fixture.Store.GetInt(ProgressKeys.TotalEarning));
        Assert.Equal(balance, results.totalEarning);
        // The label shows what was banked, so a skipped run reads 0 though 450 was stored.
        Assert.Equal(" $ " + MenuFlow.Digits(balance - 100), Text(results.earningTxt));
        Assert.Equal(" 37 Sec", Text(results.timeTxt));
        Assert.Equal("authored", Text(results.totalEarningTxt));
        foreach (var p in new[] { results.crash, results.timeUp, results.levelComplete })
        {
            // A null panel name matches none, so all three have to be off.
            Assert.Equal(p.Name == panel, p.ActiveSelf);
        }
        Assert.Equal(clip is null ? [] : new[] { clip }, fixture.Played);
    }

    /// <summary>
    /// With an empty cause the line falls back to a general hint to try again.
    /// </summary>
    [Theory]
    [InlineData(ProgressKeys.CrashCauses.Water, "water")]
    [InlineData(ProgressKeys.CrashCauses.Lava, "Lava")]
    [InlineData(ProgressKeys.CrashCauses.FellOff, "fell off")]
    [InlineData("", "Try that jump again")]
    public void CrashBanner_NamesWhatTheCarFellInto(string cause, string named)
    {
        fixture.Store.SetString(ProgressKeys.CrashCause, cause);
        Run(level: 2, unlocked: 2, total: 0, earning: 0, time: 0, ProgressKeys.Outcomes.Crash);

        Assert.Contains(named, results.crashLine!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void CrashRun_AddsNothing_AndLabelsReadZero()
    {
        Run(level: 2, unlocked: 2, total: 300, earning: 0, time: 0, ProgressKeys.Outcomes.Crash);

        Assert.Equal(300, fixture.Store.GetInt(ProgressKeys.TotalEarning));
        Assert.Equal(" 0 Sec", Text(results.timeTxt));
        Assert.Equal(" $ 0", Text(results.earningTxt));
    }

    [Fact]
    public void EnteringTwiceWithoutANewRun_BanksTwice()
    {
        Run(level: 1, unlocked: 2, total: 100, earning: 450, time: 10, ProgressKeys.Outcomes.LevelComplete);
        // The outcome stays in the store, so each entry adds 450 again: 100, 550, 1000.
        fixture.Reenter();

        Assert.Equal(1000, fixture.Store.GetInt(ProgressKeys.TotalEarning));
    }

    /// <summary>
    /// A level opens only when the finished one is the highest open: 4 of 4 opens 5, 3 of 5 opens
    /// nothing, and 15 is the end. The rating is asked for on even levels while the flag is 0, even
    /// if no level opened, as 2 of 6 shows.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 0, 5, true)]
    [InlineData(3, 3, 0, 4, false)]
    [InlineData(3, 5, 1, 5, false)]
    [InlineData(2, 6, 0, 6, true)]
    [InlineData(4, 4, 1, 5, false)]
    [InlineData(15, 15, 0, 15, false)]
    public void CompletedLevel_UnlocksOnlyTheHighestOpenOne_AndAsksForARatingOnEvenLevelsUntilRated(int level, int unlocked, int rateUs, int unlockedAfter, bool rateRequest)
    {
        Run(level, unlocked, total: 0, earning: 150, time: 20, ProgressKeys.Outcomes.LevelComplete, rateUs);

        Assert.Equal(unlockedAfter, fixture.Store.GetInt(ProgressKeys.UnlockedLevel));
        Assert.Equal(rateRequest, results.dialog.ActiveSelf);
        Assert.True(results.levelComplete.ActiveSelf);
    }

    [Theory]
    [InlineData(ProgressKeys.Outcomes.Crash)]
    [InlineData(ProgressKeys.Outcomes.TimeUp)]
    public void FailedRun_OnTheHighestLevel_UnlocksNothingAndAsksNothing(string outcome)
    {
        Run(level: 4, unlocked: 4, total: 0, earning: 0, time: 0, outcome);

        Assert.Equal(4, fixture.Store.GetInt(ProgressKeys.UnlockedLevel));
        Assert.False(results.dialog.ActiveSelf);
    }

    /// <summary>
    /// Unlocked is 16 in both rows, so the level alone decides.
    /// </summary>
    [Theory]
    [InlineData(14, true)]
    [InlineData(15, false)]
    public void NextButton_IsHiddenOnlyOnTheLastLevel(int level, bool shown)
    {
        Run(level, unlocked: 16, total: 0, earning: 0, time: 0, ProgressKeys.Outcomes.LevelComplete);

        Assert.Equal(shown, results.next.ActiveSelf);
    }

    [Fact]
    public void Next_AtLevel14_ShowsLoadingStores15AndLoadsGamePlay()
    {
        Run(level: 14, unlocked: 15, total: 0, earning: 0, time: 0, ProgressKeys.Outcomes.LevelComplete);

        results.Next();

        Assert.True(results.loading.ActiveSelf);
        Assert.Equal(15, fixture.Store.GetInt(ProgressKeys.Level));
        Assert.Equal(SceneNames.GamePlay, fixture.RunUntilLeft());
    }

    /// <summary>
    /// After a failure on 4 of 4, level 5 is still locked. In the last row level 6 lies above the
    /// highest open one, so finishing it opens nothing and 7 stays locked. Either way Next starts
    /// the same level and leaves both keys as they were.
    /// </summary>
    [Theory]
    [InlineData(4, 4, ProgressKeys.Outcomes.Crash)]
    [InlineData(4, 4, ProgressKeys.Outcomes.TimeUp)]
    [InlineData(6, 5, ProgressKeys.Outcomes.LevelComplete)]
    public void Next_WhileTheNextLevelIsLocked_PlaysThisLevelAgain(int level, int unlocked, string outcome)
    {
        Run(level, unlocked, total: 0, earning: 0, time: 0, outcome);

        results.Next();

        Assert.True(results.loading.ActiveSelf);
        Assert.Equal(SceneNames.GamePlay, fixture.RunUntilLeft());
        Assert.Equal(level, fixture.Store.GetInt(ProgressKeys.Level));
        Assert.Equal(unlocked, fixture.Store.GetInt(ProgressKeys.UnlockedLevel));
    }

    [Theory]
    [InlineData(nameof(FinalGameOver.Restart), SceneNames.FreeMode)]
    [InlineData(nameof(FinalGameOver.Next), SceneNames.LevelSelection)]
    public void AfterFreeDrive_NoLevelOpens_RetryDrivesThePark_AndNextLeadsToTheLevelChoice(string button, string target)
    {
        // Visited first so that the results screen follows free drive. That sets this case apart
        // from an ordinary finish of level 15, where Next is hidden and opens no scene.
        fixture.Visit(SceneNames.FreeMode);
        Run(level: 15, unlocked: 15, total: 0, earning: 150, time: 20, ProgressKeys.Outcomes.LevelComplete);

        Assert.Equal(15, fixture.Store.GetInt(ProgressKeys.UnlockedLevel));
        Assert.Equal(150, fixture.Store.GetInt(ProgressKeys.TotalEarning));
        Assert.True(results.next.ActiveSelf);
        // Looked up by name so that one theory covers several buttons; this works only while the
        // methods are public, parameterless and not overloaded.
        typeof(FinalGameOver).GetMethod(button)!.Invoke(results, null);
        Assert.Equal(target, fixture.RunUntilLeft());
        Assert.Equal(15, fixture.Store.GetInt(ProgressKeys.Level));
    }

    [Fact]
    public void Next_AtLevel15_OnlyAsksForTheInterstitial()
    {
        Run(level: 15, unlocked: 16, total: 0, earning: 0, time: 0, ProgressKeys.Outcomes.LevelComplete);

        // Drops what was logged on entry, so the journal holds only what the button asks for.
        fixture.Journal.Clear();
        results.Next();

        Assert.Equal([MenuFixture.InterstitialAsked], fixture.Journal.Lines);
        Assert.False(results.loading.ActiveSelf);
        Assert.Equal(15, fixture.Store.GetInt(ProgressKeys.Level));
        Assert.Equal(MenuFixture.UnderTest, fixture.RunUntilLeft(1f));
    }

    [Theory]
    [InlineData(nameof(FinalGameOver.Restart), SceneNames.GamePlay)]
    [InlineData(nameof(FinalGameOver.mainMenu), SceneNames.MainMenu)]
    public void LeavingButtons_AskForAnInterstitial_ShowLoadingAndMoveTheBarUntilTheSwitch(string button, string target)
    {
        Run(level: 5, unlocked: 6, total: 0, earning: 0, time: 0, ProgressKeys.Outcomes.Crash);

        fixture.Journal.Clear();
        typeof(FinalGameOver).GetMethod(button)!.Invoke(results, null);
        Assert.Equal([MenuFixture.InterstitialAsked], fixture.Journal.Lines);
        fixture.Frames(2);
        // Read before RunUntilLeft, which leaves the scene the slider is in.
        var barBeforeSwitch = results.slider.Value;

        Assert.True(results.loading.ActiveSelf);
        Assert.InRange(barBeforeSwitch, 1f, 90f);
        Assert.Equal(target, fixture.RunUntilLeft());
        Assert.Equal(5, fixture.Store.GetInt(ProgressKeys.Level));
    }

    [Fact]
    public void RateNow_OpensTheStorePageAndNeverAsksAgain_RateLaterOnlyCloses()
    {
        // Level 2 is even and not yet rated, so the dialog opens by itself.
        Run(level: 2, unlocked: 2, total: 0, earning: 0, time: 0, ProgressKeys.Outcomes.LevelComplete);
        Assert.True(results.dialog.ActiveSelf);

        results.rateuslater();
        Assert.False(results.dialog.ActiveSelf);
        Assert.Equal(0, fixture.Store.GetInt(ProgressKeys.RateUs));
        Assert.Empty(fixture.OpenedAddresses);

        results.dialog.SetActive(true);
        results.rateusnow();
        GrownUp.Answers(fixture.Engine);
        Assert.False(results.dialog.ActiveSelf);
        Assert.Equal(1, fixture.Store.GetInt(ProgressKeys.RateUs));
        Assert.Equal([GameLinks.StorePage], fixture.OpenedAddresses);
    }

    /// <summary>
    /// A hidden row counts as no stars, whatever colours its labels have.
    /// </summary>
    private int LitStars() => results.runStars!.Object.ActiveSelf ? results.runStars.stars.Count(l => l.Color == Color.White) : 0;

    [Fact]
    public void AFinish_ShowsItsStars_AndIsKeptAsTheLevelsBest_WhileASlowerOneLeavesTheBest()
    {
        // Leaves the run's time and stars for the screen to pick up; on a finish they become
        // BestTime3 and Stars3, keyed by the level number.
        BestRuns.WriteRun(fixture.Store, 24.6f, 2);
        Run(level: 3, unlocked: 5, total: 0, earning: 750, time: 20, ProgressKeys.Outcomes.LevelComplete);

        Assert.Equal(2, LitStars());
        Assert.True(results.newBest!.ActiveSelf);
        Assert.Equal("Took 24.6 s", Text(results.bestTxt!));
        Assert.Equal((24.6f, 2), (fixture.Store.GetFloat("BestTime3"), fixture.Store.GetInt("Stars3")));

        // Slower and with fewer stars: the screen shows this run's one star, while the stored
        // bests stay at 24.6 and 2.
        BestRuns.WriteRun(fixture.Store, 40f, 1);
        ProgressRules.WriteOutcome(fixture.Store, 750, 5, ProgressKeys.Outcomes.LevelComplete);
        fixture.Reenter();
        results = fixture.Scene.FindObjectOfType<FinalGameOver>()!;

        Assert.Equal(1, LitStars());
        Assert.False(results.newBest!.ActiveSelf);
        Assert.Equal("Took 40.0 s · Best 24.6 s", Text(results.bestTxt!));
        Assert.Equal((24.6f, 2), (fixture.Store.GetFloat("BestTime3"), fixture.Store.GetInt("Stars3")));
    }

    [Theory]
    [InlineData(ProgressKeys.Outcomes.TimeUp)] // a late time up overtook the finish
    [InlineData(ProgressKeys.Outcomes.LevelSkipped)]
    public void AFinishNotShownAsOne_IsNeverKept_NotEvenByALaterCompletion(string outcome)
    {
        BestRuns.WriteRun(fixture.Store, 24.6f, 2);
        Run(level: 3, unlocked: 5, total: 0, earning: 0, time: 0, outcome);
        // A finish with no new WriteRun. If the first entry had left the 24.6 s run pending, it
        // would now be kept as the best for level 3.
        ProgressRules.WriteOutcome(fixture.Store, 150, 0, ProgressKeys.Outcomes.LevelComplete);
        fixture.Reenter();
        results = fixture.Scene.FindObjectOfType<FinalGameOver>()!;

        Assert.False(fixture.Store.HasKey("BestTime3"));
        Assert.Equal(0, LitStars());
        Assert.False(results.newBest!.ActiveSelf);
    }

    [Fact]
    public void Entry_AwardsTheTrophiesTheStoreNowEarns()
    {
        // The finish, the three stars and a balance of 900 + 750 = 1650 after banking earn all
        // three trophies in one entry, and a single toast names them together.
        BestRuns.WriteRun(fixture.Store, 24.6f, 3);
        Run(level: 3, unlocked: 5, total: 900, earning: 750, time: 20, ProgressKeys.Outcomes.LevelComplete);

        Assert.Equal([1, 1, 1], new[] { "TrophyFirstFinish", "TrophyStarDriver", "TrophyPiggyBank" }.Select(fixture.Store.GetInt));
        Assert.Equal("★ New trophies: First Finish, Star Driver, Piggy Bank", fixture.Engine.Toast().Current);
    }
}
