/*
 * Loads the authored menu scenes one at a time and checks their wiring, keyboard focus, dialogs
 * and layout. Each test wraps a scene's Build method in its own MenuFixture, seeds the store, and
 * then calls Enter, since the scenes read progress as they open. The scene runs under the
 * fixture's own name and the scenes it leads to are empty, so leaving it shows up as a change of
 * active scene. Find and Press reach objects by their authored names, which makes those names part
 * of what is tested.
 */
using System.Numerics;
using StuntYard.Game.Menus;
using StuntYard.Game.Scenes;
using StuntYard.Game.State;
using StuntYard.Platform.Core;
using StuntYard.Platform.Ui;

namespace StuntYard.Game.Tests.Menus;

/// <summary>The authored menu scenes: what their buttons are bound to and what the scene sets up around the controllers.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MenuScenesTests
{
    /// <summary>
    /// Level 5 is the highest open, so tiles 1 to 5 start a load and tiles 6 to 15 bring up the
    /// lock notice. The click goes to the tile itself, which tests the number bound to it.
    /// </summary>
    [Fact]
    public void LevelSelection_HasFifteenTilesInOrder_EachWithItsOverlayFirst_AndPassingItsOwnNumber()
    {
        using var fixture = new MenuFixture(new LevelSelectionScene().Build);
        fixture.Store.SetInt(ProgressKeys.UnlockedLevel, 5);
        fixture.Enter();
        var selection = fixture.Scene.FindObjectOfType<Levelselection>()!;

        Assert.Equal(15, selection.levelButton.Length);
        Assert.Equal(Enumerable.Range(1, 15).Select(l => l > 5), selection.levelButton.Select(b => b.Object.Children[0].ActiveSelf));
        for (var level = 1; level <= 15; level++)
        {
            var tile = selection.levelButton[level - 1];
            // No frame runs inside this loop, so a load begun by an open tile has not replaced the
            // scene yet and the remaining tiles can still be clicked.
            Assert.Equal(MenuFixture.UnderTest, fixture.ActiveScene);
            Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), tile.ClickLabel);
            tile.Click();
            Assert.Equal(level, fixture.Store.GetInt(ProgressKeys.Level));
            Assert.Equal(level > 5, selection.lockDialog.ActiveSelf);
            // Closes the notice, so the next pass shows what its own tile does and not what was
            // left open.
            selection.OkButtonClick();
        }
    }

    [Fact]
    public void LevelStrip_GrowsTheTileInItsMiddle_AndItsArrowsSlideTheStrip()
    {
        using var fixture = new MenuFixture(new LevelSelectionScene().Build);
        fixture.Enter();
        // Thirty frames give the strip time to settle before sizes are compared; the same wait
        // follows each press below.
        fixture.Frames(30);
        var tiles = fixture.Scene.FindObjectOfType<Levelselection>()!.levelButton;
        // Levels count from 1 and the array from 0.
        float Scale(int level) => tiles[level - 1].Transform.LocalScale.X;

        // The strip opens with level 1 in its middle.
        Assert.True(Scale(1) > Scale(2) && Scale(2) > Scale(5), $"{Scale(1)} {Scale(2)} {Scale(5)}");

        // One press carries the strip far enough that level 4 outgrows the tiles three places to
        // either side of it.
        Press(fixture, "StripRight");
        fixture.Frames(30);
        Assert.True(Scale(4) > Scale(1) && Scale(4) > Scale(7), $"{Scale(1)} {Scale(4)} {Scale(7)}");

        // The second press asks for more than the way back to level 1, so it tests the stop at the
        // end of the strip.
        Press(fixture, "StripLeft");
        Press(fixture, "StripLeft");
        fixture.Frames(30);
        Assert.True(Scale(1) > Scale(4), "the strip stops at level 1");
    }

    /// <summary>
    /// Focus and size are checked separately, because the focused tile and the tile in the middle
    /// of the strip could come apart.
    /// </summary>
    [Fact]
    public void LevelStrip_OpensAtTheHighestOpenLevel()
    {
        using var fixture = new MenuFixture(new LevelSelectionScene().Build);
        fixture.Store.SetInt(ProgressKeys.UnlockedLevel, 7);
        fixture.Enter();
        fixture.Frames(30);
        var tiles = fixture.Scene.FindObjectOfType<Levelselection>()!.levelButton;

        Assert.Equal("Level7", fixture.Engine.Ui().Focused?.Name);
        var biggest = tiles.MaxBy(t => t.Transform.LocalScale.X)!;
        Assert.Equal("Level7", biggest.Name);
    }

    /// <summary>
    /// "LevelSkipped" stands for an outcome the scene has no banner for. None of the three named
    /// banners may then be on, and there is neither confetti nor a tipped car. Vehicle 4 is the
    /// fourth child of Cars, so the fourth flag is the true one.
    /// </summary>
    [Theory]
    [InlineData(ProgressKeys.Outcomes.LevelComplete, "LevelComplete", true, false)]
    [InlineData(ProgressKeys.Outcomes.Crash, "Crash", false, true)]
    [InlineData(ProgressKeys.Outcomes.TimeUp, "TimeUp", false, false)]
    [InlineData("LevelSkipped", "Results", false, false)]
    public void Results_ShowTheOutcomesBanner_ConfettiOnlyForACompletion_AndTheCarTippedOnlyForACrash(string outcome, string banner, bool confetti, bool tipped)
    {
        using var fixture = new MenuFixture(new GameOverScene().Build);
        fixture.Store.SetString(ProgressKeys.GameOver, outcome);
        fixture.Store.SetInt(ProgressKeys.Level, 3);
        fixture.Store.SetInt(ProgressKeys.Vehicle, 4);
        fixture.Enter();
        fixture.Frames(1);

        // The neutral banner stays under the outcome's, which covers it.
        string[] banners = ["LevelComplete", "Crash", "TimeUp"];
        Assert.Equal(banners.Select(b => b == banner), banners.Select(b => Find(fixture, b).ActiveSelf));
        Assert.Equal(confetti, Find(fixture, "Confetti").ActiveSelf);
        var cars = Find(fixture, "Cars");
        // The Y part of the turned up vector is the cosine of the tilt: 1 for an upright car, and
        // below 0.5 once it leans more than 60 degrees.
        Assert.Equal(tipped, Vector3.Transform(Vector3.UnitY, cars.Transform.Rotation).Y < 0.5f);
        // The car the player drove is the one on the podium.
        Assert.Equal([false, false, false, true, false, false], cars.Children.Select(c => c.ActiveSelf));
    }

    /// <summary>
    /// The 300 just earned is added to the 100 in the bank, which gives the "$400" on the label.
    /// </summary>
    [Fact]
    public void Results_ShowTheBalanceAfterBanking_AndTheButtonsLeadOn()
    {
        using var fixture = new MenuFixture(new GameOverScene().Build);
        fixture.Store.SetString(ProgressKeys.GameOver, ProgressKeys.Outcomes.LevelComplete);
        fixture.Store.SetInt(ProgressKeys.Level, 2);
        fixture.Store.SetInt(ProgressKeys.UnlockedLevel, 2);
        fixture.Store.SetInt(ProgressKeys.TotalEarning, 100);
        fixture.Store.SetInt(ProgressKeys.Earning, 300);
        fixture.Enter();
        fixture.Frames(1);

        Assert.Equal("$400", Find(fixture, "Total").GetComponent<Label>()!.Text);
        Assert.True(Find(fixture, "RateDialog").ActiveSelf);
        // The prompt is closed before Next is pressed, because an open dialog holds the buttons
        // behind it.
        Press(fixture, "RateLater");
        Assert.False(Find(fixture, "RateDialog").ActiveSelf);
        Press(fixture, "Next");
        Assert.True(Find(fixture, "Loading").ActiveSelf);
        Assert.Equal(SceneNames.GamePlay, fixture.RunUntilLeft());
        // Next moves the stored level from 2 to 3, which is how the game scene learns what to
        // play.
        Assert.Equal(3, fixture.Store.GetInt(ProgressKeys.Level));
    }

    /// <summary>
    /// The price array includes the first car, while the separate price fields begin with the
    /// second, hence the Skip(1). The turntable is a child of the car named "Turn", and its
    /// rotation must change with no input at all.
    /// </summary>
    [Fact]
    public void Garage_OffersSixCarsAtTheirPrices_WithTheCarOnShowTurning()
    {
        using var fixture = new MenuFixture(new VehicleSelectionScene().Build);
        fixture.Enter();
        var garage = fixture.Scene.FindObjectOfType<VehicleSelection>()!;

        Assert.Equal(6, garage.vehicleList.Length);
        Assert.Equal(GarageCars.Prices, garage.vehicleprice);
        Assert.Equal(GarageCars.Prices.Skip(1), [garage.Vehicle2Price, garage.Vehicle3Price, garage.Vehicle4Price, garage.Vehicle5Price, garage.Vehicle6Price]);
        var turn = garage.vehicleList[0].Children.Single(c => c.Name == "Turn").Transform;
        var before = turn.Rotation;
        fixture.Frames(60);
        Assert.NotEqual(before, turn.Rotation);

        Press(fixture, "FreeCoins");
        Assert.True(garage.rewardvideodialog.ActiveSelf);
        Press(fixture, "NoThanks");
        Assert.False(garage.rewardvideodialog.ActiveSelf);
    }

    /// <summary>
    /// Drags 80 pixels to the right and compares the car's heading before and after.
    /// </summary>
    [Fact]
    public void Garage_DraggingOverTheStage_TurnsTheCarOnShow()
    {
        using var fixture = new MenuFixture(new VehicleSelectionScene().Build);
        fixture.Enter();
        var turn = fixture.Scene.FindObjectOfType<VehicleSelection>()!.vehicleList[0].Children.Single(c => c.Name == "Turn").Transform;
        // The direction the turntable faces, in degrees from -180 to 180, taken from where its
        // rotation sends the Z axis.
        float Heading() => MathF.Atan2(Vector3.Transform(Vector3.UnitZ, turn.Rotation).X, Vector3.Transform(Vector3.UnitZ, turn.Rotation).Z) * 180f / MathF.PI;
        fixture.Frames(2);
        var before = Heading();

        var input = fixture.Engine.Input;
        // Eleven positions from x 560 to 640, eight pixels apart. Each gets its own frame, so the
        // drag arrives as movement and not as one jump.
        for (var i = 0; i <= 10; i++)
        {
            input.SetPointer(new Vector2(560f + (i * 8f), 340f), down: true);
            fixture.Frames(1);
        }
        input.SetPointer(new Vector2(640f, 340f), down: false);
        fixture.Frames(20);

        // Ten frames of idle spin would turn it well under a degree.
        var turned = MathF.Abs(((Heading() - before + 540f) % 360f) - 180f);
        // The difference is taken the short way round. From 170° to -170° it is -340; adding 540
        // gives 200, and less 180 that is 20° and not 340°.
        Assert.True(turned > 20f, $"turned {turned}°");
    }

    /// <summary>
    /// Ties the prices to the rewards. Two levels bring 450 and three bring 900, so car 2 must cost
    /// at least 450 and less than 900. Ten levels bring 8,250 and eleven bring 9,900, which
    /// brackets car 6 the same way. Changing a price or the reward can break this.
    /// </summary>
    [Theory]
    [InlineData(2, 3)]
    [InlineData(6, 11)]
    public void CarPrices_AreReachedByPlayingStraightThrough(int car, int levels)
    {
        // Completing level n with n open pays n × 150.
        int Earned(int n) => Enumerable.Range(1, n).Sum(l => l * ProgressRules.RewardPerUnlockedLevel);
        var price = GarageCars.Prices[car - 1];

        // The purchase dialog asks for more than the price.
        Assert.True(Earned(levels) > price, $"{levels} levels bring {Earned(levels)}, car {car} costs {price}");
        // Equality is allowed here because having exactly the price is not enough to buy.
        Assert.True(Earned(levels - 1) <= price, $"{levels - 1} levels already bring {Earned(levels - 1)}");
    }

    public static TheoryData<string> MenuScenes => [SceneNames.Splash, SceneNames.MainMenu, SceneNames.VehicleSelection, SceneNames.LevelSelection, SceneNames.GameOver, SceneNames.Trophies, SceneNames.TopDrivers];

    /// <summary>
    /// Relies on the order of the canvas children: once the first dialog appears in the list,
    /// anything after it that holds a button must be a dialog too.
    /// </summary>
    [Theory]
    [MemberData(nameof(MenuScenes))]
    public void Dialogs_AreDrawnOverEveryButtonOutsideThem(string name)
    {
        var definition = GameCatalogue.Create().BuildList.Single(s => s.Name == name);
        using var fixture = new MenuFixture(definition.Build);
        fixture.Enter();

        // The canvas draws its children in order, so a button after a dialog would show through its dim layer.
        var canvas = fixture.Scene.RootObjects.Single(o => o.Name == "Canvas");
        // A dialog is recognised by its shape: a direct child of the canvas that is anchored from
        // the left edge to the right and carries an image. A new full-width image on the canvas
        // would count as one.
        var dialogs = canvas.Children.Where(c => c.GetComponent<UiRect>() is { AnchorMin.X: 0f, AnchorMax.X: 1f } && c.GetComponent<Image>() is not null).ToList();
        // With no dialog the index is the number of children, so nothing is left to check and the
        // scene passes.
        var firstDialog = dialogs.Count == 0 ? canvas.Children.Count : canvas.Children.ToList().IndexOf(dialogs[0]);
        // Inactive buttons are searched as well, since one that is hidden now may be shown later.
        var late = canvas.Children.Skip(firstDialog).Where(c => !dialogs.Contains(c) && c.GetComponentInChildren<Button>(includeInactive: true) is not null);
        Assert.Empty(late.Select(c => c.Name));
        // Every dialog must also start closed when the store is empty.
        Assert.All(dialogs, d => Assert.False(d.ActiveSelf, d.Name));
    }

    /// <summary>
    /// The two results rows differ only in the level: after 14 there is a next level to go to,
    /// while 15 is the last and the focus goes to Restart. The other scenes are entered with level
    /// 1 and nothing unlocked beyond a fresh install.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.MainMenu, 1, "Play")]
    [InlineData(SceneNames.VehicleSelection, 1, "Next")]
    [InlineData(SceneNames.LevelSelection, 1, "Level1")]
    [InlineData(SceneNames.GameOver, 14, "Next")]
    [InlineData(SceneNames.GameOver, 15, "Restart")]
    [InlineData(SceneNames.Trophies, 1, "Back")]
    [InlineData(SceneNames.TopDrivers, 1, "Back")]
    public void Entry_PutsTheKeyboardFocusOnTheWayForward(string name, int level, string focused)
    {
        var definition = GameCatalogue.Create().BuildList.Single(s => s.Name == name);
        using var fixture = new MenuFixture(definition.Build);
        fixture.Store.SetInt(ProgressKeys.Level, level);
        fixture.Enter();

        Assert.Equal(focused, fixture.Engine.Ui().Focused?.Name);
    }

    [Fact]
    public void Dialog_TakesTheFocusWhileOpen_AndGivesItBack()
    {
        using var fixture = new MenuFixture(new VehicleSelectionScene().Build);
        // Enough for the second car, which costs less than 900, so Next on that car offers the
        // purchase.
        fixture.Store.SetInt(ProgressKeys.TotalEarning, 5000);
        fixture.Enter();
        var garage = fixture.Scene.FindObjectOfType<VehicleSelection>()!;
        garage.RightFun();
        fixture.Frames(1);

        garage.NextBtnFun();
        Assert.True(garage.unlockDialog.ActiveSelf);
        // Read without running a frame: the focus moves as soon as the dialog opens, and returns
        // just as directly when it closes.
        Assert.Equal("UnlockYes", fixture.Engine.Ui().Focused?.Name);
        garage.UnlockNoBtn();
        Assert.Equal("Next", fixture.Engine.Ui().Focused?.Name);
    }

    /// <summary>
    /// Six scenes in three window shapes, 16:9, 8:3 and 4:3, make eighteen cases. The splash scene
    /// is not among them.
    /// </summary>
    public static TheoryData<string, int, int> ScenesAndWindows()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var scene in new[] { SceneNames.MainMenu, SceneNames.VehicleSelection, SceneNames.LevelSelection, SceneNames.GameOver, SceneNames.Trophies, SceneNames.TopDrivers })
        {
            foreach (var (w, h) in new[] { (1280, 720), (1920, 720), (800, 600) })
            {
                data.Add(scene, w, h);
            }
        }
        return data;
    }

    /// <summary>
    /// Three checks on what is visible outside dialogs and the scrolling strip: it lies inside the
    /// window, it keeps clear of the banner's corner, and no two buttons overlap.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScenesAndWindows))]
    public void Layout_StaysOnScreen_ButtonsApart_AndTheBannersCornerFree(string name, int width, int height)
    {
        var definition = GameCatalogue.Create().BuildList.Single(s => s.Name == name);
        using var fixture = new MenuFixture(definition.Build);
        fixture.Store.SetInt(ProgressKeys.Level, 4);
        fixture.Store.SetString(ProgressKeys.GameOver, ProgressKeys.Outcomes.LevelComplete);
        // A first finish, so the results show their stars and the "New best!" badge too.
        BestRuns.WriteRun(fixture.Store, 31.5f, 2);
        // The size is set before entering, so the scene is laid out for this window from its first
        // frame.
        fixture.Engine.Screen().SetSize(width, height);
        fixture.Enter();
        fixture.Frames(2);

        // The main menu's banner stays in the top right corner through the later menus.
        var banner = new Rect(width - 320f, 0f, 320f, 50f);
        // Tiles in a scrolling strip may lie outside the window, so they are left out below.
        // Scenes without a strip give null here, and IsUnder then answers false for every object.
        var strip = fixture.Scene.FindObjectOfType<ScrollView>()?.Content?.Object;
        var canvas = fixture.Scene.RootObjects.Single(o => o.Name == "Canvas");
        var shown = canvas.GetComponentsInChildren<Graphic>()
            .Where(g => g.Object.ActiveInHierarchy && g.Color.A > 0f && !IsUnder(g.Object, strip) && !IsDialog(g.Object))
            .Select(g => (g.Name, Rect: g.GetComponent<UiRect>()!.ScreenRect))
            .ToList();

        // Guards the checks below, which would all pass on an empty list.
        Assert.NotEmpty(shown);
        // Half a pixel of slack keeps rounding in the layout from failing the test.
        Assert.Empty(shown.Where(g => g.Rect.X < -0.5f || g.Rect.Y < -0.5f || g.Rect.Right > width + 0.5f || g.Rect.Bottom > height + 0.5f).Select(g => $"{g.Name} {g.Rect}"));
        // The overlap needs both width and height, so a graphic that only touches the banner's
        // edge passes.
        Assert.Empty(shown.Where(g => g.Rect.Intersect(banner) is { Width: > 0f, Height: > 0f }).Select(g => $"{g.Name} {g.Rect}"));
        var buttons = canvas.GetComponentsInChildren<Button>()
            .Where(b => !IsUnder(b.Object, strip) && !IsDialog(b.Object))
            .Select(b => (b.Name, Rect: b.GetComponent<UiRect>()!.ScreenRect))
            .ToList();
        // Each button is compared with the ones after it, so a pair is reported once and no button
        // is compared with itself.
        var touching = buttons.SelectMany((a, i) => buttons.Skip(i + 1).Where(b => a.Rect.Intersect(b.Rect) is { Width: > 0f, Height: > 0f }).Select(b => $"{a.Name} / {b.Name}"));
        Assert.Empty(touching);
    }

    /// <summary>
    /// The walk starts at the parent, so the root does not count as being under itself. A null root
    /// is never matched.
    /// </summary>
    private static bool IsUnder(SceneObject obj, SceneObject? root)
    {
        for (var o = obj.Parent; o is not null; o = o.Parent)
        {
            if (o == root)
            {
                return true;
            }
        }
        return false;
    }

    // A dialog's dim layer covers the whole window on purpose, and its card sits over everything.
    private static bool IsDialog(SceneObject obj)
    {
        // Starts at the object itself, so the dialog's own dim layer counts along with everything
        // inside it. The match is a full-width direct child of the canvas.
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.Parent?.Name == "Canvas" && o.GetComponent<UiRect>() is { AnchorMin.X: 0f, AnchorMax.X: 1f })
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The dialogs are switched by SetActive and not through the garage's own methods, so the
    /// holding of buttons must follow from what is active. Only the buttons of the topmost dialog
    /// respond; closing it frees the layer just below, not all of them.
    /// </summary>
    [Fact]
    public void OpenDialogs_HoldTheButtonsBehindThem_UntilTheLastCloses()
    {
        using var fixture = new MenuFixture(new VehicleSelectionScene().Build);
        fixture.Enter();
        var garage = fixture.Scene.FindObjectOfType<VehicleSelection>()!;
        // The buttons are looked up once, before anything opens. Two of them sit in dialogs that
        // are still closed, which Find can reach.
        var next = Find(fixture, "Next").GetComponent<Button>()!;
        var watch = Find(fixture, "Watch").GetComponent<Button>()!;
        var thanks = Find(fixture, "RewardThanksOk").GetComponent<Button>()!;

        garage.rewardvideodialog.SetActive(true);
        Assert.Equal((false, true), (next.CanInteract, watch.CanInteract));
        // A notice over the offer holds the offer's buttons too.
        garage.rewardsucceded.SetActive(true);
        Assert.Equal((false, false, true), (next.CanInteract, watch.CanInteract, thanks.CanInteract));

        garage.rewardsucceded.SetActive(false);
        Assert.Equal((false, true), (next.CanInteract, watch.CanInteract));
        garage.rewardvideodialog.SetActive(false);
        Assert.True(next.CanInteract);
        // The arrow hidden on the first car comes back pressable.
        garage.RightFun();
        fixture.Frames(1);
        Assert.True(garage.leftButton.GetComponent<Button>()!.CanInteract);
    }

    /// <summary>
    /// Sees inactive objects too, which the banner and dialog checks depend on. Single throws when
    /// a name is missing or used twice, so any object looked up here needs a name of its own in the
    /// scene.
    /// </summary>
    private static SceneObject Find(MenuFixture fixture, string name) =>
        fixture.Scene.AllObjects().Single(o => o.Name == name);

    /// <summary>
    /// Works from the button's name and not by calling the controller, so a wrong binding in the
    /// authored scene fails the test.
    /// </summary>
    private static void Press(MenuFixture fixture, string name) => PointerClicks.Click(fixture.Engine, fixture.Host, name);
}
