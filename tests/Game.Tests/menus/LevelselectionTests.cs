/*
 * Exercises the level selection controller in a bare scene: fifteen buttons, a lock overlay on
 * each, and the panels it switches. A test seeds the store first and then calls Enter, because the
 * controller takes the unlocked level from the store on entry. Build fills the selection field
 * while the scene is made, so tests touch the controller only after that. Results are read from
 * the store, the overlays, the log, the recorded clicks and the scene that becomes active.
 */
using StuntYard.Game.Menus;
using StuntYard.Game.State;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Ui;

namespace StuntYard.Game.Tests.Menus;

[Collection(GameStaticsCollection.Name)]
public sealed class LevelselectionTests : IDisposable
{
    private readonly MenuFixture fixture;
    private Levelselection selection = null!;

    public LevelselectionTests() => fixture = new MenuFixture(Build);

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The controller is filled in completely before it is attached at the end, so its fields are
    /// set by the time its own start-up code can run. The audio source goes on the same object
    /// ahead of it.
    /// </summary>
    private void Build(Scene scene)
    {
        var obj = scene.CreateObject("Levels");
        obj.AddComponent<AudioSource>();
        selection = new Levelselection
        {
            click = new ClipLibrary().ButtonClick,
            levelButton = Enumerable.Range(1, 15).Select(i => LevelButton(scene, i)).ToArray(),
            loading = MenuFixture.Off(scene, "Loading"),
            slider = scene.CreateObject("Slider").AddComponent<Slider>(),
            lockDialog = MenuFixture.Off(scene, "LockDialog"),
            unlockNextButton = scene.CreateObject("UnlockNext"),
        };
        obj.AddComponent(selection);
    }

    /// <summary>
    /// The lock has to be the button object's first child, because Overlays reads Children[0].
    /// </summary>
    private static Button LevelButton(Scene scene, int level)
    {
        var button = scene.CreateObject($"Level{level}");
        button.CreateChild("Lock");
        return button.AddComponent<Button>();
    }

    private bool[] Overlays() => selection.levelButton.Select(b => b.Object.Children[0].ActiveSelf).ToArray();

    /// <summary>
    /// The overlay states expected with levels up to open unlocked: 5 gives five false and then ten
    /// true, and 16 gives fifteen false.
    /// </summary>
    private static bool[] LockedAbove(int open) => Enumerable.Range(1, 15).Select(l => l > open).ToArray();

    [Fact]
    public void FreshInstall_OpensLevelOneOnly()
    {
        fixture.Enter();

        Assert.Equal(1, fixture.Store.GetInt(ProgressKeys.UnlockedLevel));
        Assert.Equal(LockedAbove(1), Overlays());
    }

    /// <summary>
    /// 16 is one past the last tile and is kept as it is, so no overlay stays on. The array and
    /// unlockLevelNum must agree, which shows the clamped value is used for both.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(16, 16)]
    // Values past the levels, or below them, read as the nearest that exists.
    [InlineData(40, 16)]
    [InlineData(-5, 1)]
    public void Entry_TakesTheOverlaysOffTheOpenLevels(int unlocked, int open)
    {
        fixture.Store.SetInt(ProgressKeys.UnlockedLevel, unlocked);
        fixture.Enter();

        Assert.Equal(LockedAbove(open), Overlays());
        Assert.Equal(open, selection.unlockLevelNum);
    }

    /// <summary>
    /// Level 7 is stored although only 5 are open. The log must hold the one line "7", so an
    /// interstitial request would fail here as well. RunUntilLeft gives up after a second and
    /// returns the name of the scene still active.
    /// </summary>
    [Fact]
    public void LockedLevel_StoresTheChoice_ShowsTheNotice_AndLoadsNothing()
    {
        fixture.Store.SetInt(ProgressKeys.UnlockedLevel, 5);
        fixture.Enter();

        selection.LoadLevel("7");

        Assert.Equal(7, fixture.Store.GetInt(ProgressKeys.Level));
        Assert.True(selection.lockDialog.ActiveSelf);
        Assert.False(selection.loading.ActiveSelf);
        Assert.Equal(2, fixture.PlayedCount(selection.click));
        Assert.Equal(["7"], fixture.Log.Lines);
        Assert.Equal(MenuFixture.UnderTest, fixture.RunUntilLeft(1f));

        selection.OkButtonClick();
        Assert.False(selection.lockDialog.ActiveSelf);
    }

    /// <summary>
    /// The lock notice is switched on by hand first, to prove that choosing an open level closes
    /// it.
    /// </summary>
    [Fact]
    public void OpenLevel_StoresTheChoiceAndLoadsGamePlay()
    {
        fixture.Store.SetInt(ProgressKeys.UnlockedLevel, 5);
        fixture.Enter();
        selection.lockDialog.SetActive(true);

        selection.LoadLevel("3");

        Assert.Equal(3, fixture.Store.GetInt(ProgressKeys.Level));
        Assert.False(selection.lockDialog.ActiveSelf);
        Assert.True(selection.loading.ActiveSelf);
        Assert.Equal(2, fixture.PlayedCount(selection.click));
        Assert.DoesNotContain(MenuFixture.InterstitialAsked, fixture.Log.Lines);
        Assert.Equal(SceneNames.GamePlay, fixture.RunUntilLeft());
    }

    /// <summary>
    /// The last case is all digits but larger than an int can hold (2,147,483,647), so it must be
    /// refused like a word. One click instead of the two a valid name plays shows that the method
    /// stops between them.
    /// </summary>
    [Theory]
    [InlineData("three")]
    [InlineData("")]
    [InlineData("99999999999")]
    public void LevelNameThatIsNotANumber_StopsAfterTheClick(string levelName)
    {
        fixture.Enter();

        selection.LoadLevel(levelName);

        Assert.False(fixture.Store.HasKey(ProgressKeys.Level));
        Assert.Equal(1, fixture.PlayedCount(selection.click));
        Assert.False(selection.loading.ActiveSelf);
    }

    /// <summary>
    /// Three levels are open but no tile has been chosen, so the start falls back to level 1 and
    /// not to the highest open level.
    /// </summary>
    [Fact]
    public void SelectLevel_RightAfterEntering_StartsLevelOne()
    {
        fixture.Store.SetInt(ProgressKeys.UnlockedLevel, 3);
        fixture.Enter();

        selection.selectlevel();

        Assert.Equal(1, fixture.Store.GetInt(ProgressKeys.Level));
        Assert.Equal(SceneNames.GamePlay, fixture.RunUntilLeft());
    }

    /// <summary>
    /// From 13 the first call opens 14 and keeps the button, the second opens 15 and hides it, and
    /// the third must leave both the store and the field at 15.
    /// </summary>
    [Fact]
    public void UnlockNext_StopsAtTheLastLevel_AndGoesOnceEveryLevelIsOpen()
    {
        fixture.Store.SetInt(ProgressKeys.UnlockedLevel, 13);
        fixture.Enter();

        selection.unlocklevelbutton();
        Assert.Equal(LockedAbove(14), Overlays());
        Assert.True(selection.unlockNextButton!.ActiveSelf);
        selection.unlocklevelbutton();
        Assert.False(selection.unlockNextButton.ActiveSelf);
        selection.unlocklevelbutton();

        Assert.Equal(15, fixture.Store.GetInt(ProgressKeys.UnlockedLevel));
        Assert.Equal(15, selection.unlockLevelNum);
        Assert.All(Overlays(), Assert.False);
        // A new visit has to hide the button from the stored 15 alone.
        fixture.Reenter();
        Assert.False(selection.unlockNextButton.ActiveSelf);
    }

    [Fact]
    public void Back_AsksForAnInterstitialBeforeTheClick_AndReturnsToTheGarage()
    {
        fixture.Enter();
        // Entering may write to the journal too, so it is emptied to let the exact comparison
        // below cover Back only. Log lines and sounds share this list, which is what makes their
        // order testable.
        fixture.Journal.Clear();

        selection.BackButton();

        Assert.Equal([MenuFixture.InterstitialAsked, MenuFixture.Sound(selection.click)], fixture.Journal.Lines);
        Assert.True(selection.loading.ActiveSelf);
        Assert.Equal(SceneNames.VehicleSelection, fixture.RunUntilLeft());
    }
}
