/*
 * Exercises the garage, where cars are browsed, bought and chosen, on a small scene made by hand
 * instead of the game's own. Build creates the objects and the VehicleSelection under test, and
 * keeps it in a field that the tests drive by calling its button methods directly. Balances,
 * unlocked cars and the chosen car pass through the fixture's store, so a test sets them there,
 * calls Enter, and reads the results back from the store and the scene objects. Cars are indexed
 * from 0 in the lists but numbered from 1 in the store.
 */
using System.Numerics;
using StuntYard.Game.Ads;
using StuntYard.Game.Menus;
using StuntYard.Game.State;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;
using StuntYard.Platform.Ui;

namespace StuntYard.Game.Tests.Menus;

[Collection(GameStaticsCollection.Name)]
public sealed class VehicleSelectionTests : IDisposable
{
    /// <summary>
    /// A constant, because the InlineData attributes below need compile-time values for the amounts
    /// around the price.
    /// </summary>
    private const int Car3Price = 1500;
    private readonly MenuFixture fixture;
    private VehicleSelection garage = null!;
    /// <summary>
    /// Build reads this when it makes the cars, so a test that wants another number must set it
    /// before Enter.
    /// </summary>
    private int carCount = 6;
    private Camera camera = null!;

    public VehicleSelectionTests() => fixture = new MenuFixture(Build);

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Fills the scene and sets garage and camera, which stay null until it has run.
    /// </summary>
    private void Build(Scene scene)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.Tag = Tags.MainCamera;
        camera = cam.AddComponent<Camera>();
        var obj = scene.CreateObject("Garage");
        obj.AddComponent<AudioSource>();
        var clips = new ClipLibrary();
        // The price table and the VehicleNPrice fields differ on purpose for the checks: car 3 has
        // 3000 in the table and 1500 in its field. The label while browsing shows the table, the
        // purchase charges the field, so a mix-up shows in the numbers.
        garage = new VehicleSelection
        {
            click = clips.ButtonClick,
            SettingsClick = clips.ArrowClick,
            totalEarningTxt = scene.CreateObject("Balance").AddComponent<Label>(),
            vehiclepricetxt = scene.CreateObject("Price").AddComponent<Label>(),
            cameraOffset = new Vector3(0f, 1f, -4f),
            lockedImage = MenuFixture.Off(scene, "Lock"),
            rightButton = scene.CreateObject("Right"),
            leftButton = scene.CreateObject("Left"),
            vehicleList = Enumerable.Range(1, carCount).Select(i => Car(scene, $"Car{i}", i)).ToArray(),
            vehicles = Enumerable.Range(1, carCount).Select(i => MenuFixture.Off(scene, $"Stand{i}")).ToArray(),
            vehicleprice = Enumerable.Range(1, carCount).Select(i => i * 1000).ToArray(),
            Vehicle2Price = 600,
            Vehicle3Price = Car3Price,
            Vehicle4Price = 3000,
            Vehicle5Price = 5000,
            Vehicle6Price = 9000,
            unlockDialog = MenuFixture.Off(scene, "Unlock"),
            unlockMessage = scene.CreateObject("UnlockMessage").AddComponent<Label>(),
            insuficientCash = MenuFixture.Off(scene, "Cash"),
            loading = MenuFixture.Off(scene, "Loading"),
            slider = scene.CreateObject("Slider").AddComponent<Slider>(),
            buyBtn = MenuFixture.Off(scene, "Buy"),
            backbutton = scene.CreateObject("Back"),
            rewardfailed = MenuFixture.Off(scene, "RewardFailed"),
            rewardsucceded = MenuFixture.Off(scene, "RewardSucceeded"),
            rewardvideodialog = MenuFixture.Off(scene, "RewardOffer"),
        };
        // Added last, so the component joins the scene with the references above already set.
        obj.AddComponent(garage);
    }

    /// <summary>
    /// Gives each car its own place and turn, such as x = 40 and 1.2 radians for car 4, so the
    /// camera test can tell which car is being followed.
    /// </summary>
    private static SceneObject Car(Scene scene, string name, int i)
    {
        var car = MenuFixture.Off(scene, name);
        car.Transform.Position = new Vector3(i * 10f, 0f, 0f);
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.3f);
        return car;
    }

    /// <summary>
    /// Presses the right arrow until the car is on show. The index must exist in the list: browsing
    /// wraps, so the loop would not end on one outside it. The closing frame lets the lock state
    /// catch up.
    /// </summary>
    private void ShowCar(int index)
    {
        while (garage.activeObjectIdx != index)
        {
            garage.RightFun();
        }
        fixture.Frames(1);
    }

    /// <summary>
    /// Nothing is stored beforehand, so the first car's unlocked mark must have been written by the
    /// garage itself on entry.
    /// </summary>
    [Fact]
    public void FreshInstall_OpensTheFirstCarUnlocked_AndMovesOnWithIt()
    {
        fixture.Enter();

        Assert.Equal(1, fixture.Store.GetInt(ProgressKeys.VehicleUnlocked(1)));
        Assert.Equal("$0", garage.totalEarningTxt.Text);
        Assert.True(garage.vehicleList[0].ActiveSelf);
        Assert.False(garage.lockedImage.ActiveSelf || garage.buyBtn.ActiveSelf || garage.isLocked);

        garage.NextBtnFun();

        // Index 0 is stored as vehicle 1.
        Assert.Equal(1, fixture.Store.GetInt(ProgressKeys.Vehicle));
        Assert.False(garage.vehicleList[0].ActiveSelf);
        Assert.True(garage.loading.ActiveSelf);
        Assert.Equal(SceneNames.LevelSelection, fixture.RunUntilLeft());
    }

    [Fact]
    public void Browsing_WrapsAroundBothWays_ShowingOnlyTheCarOnShowAndItsPrice()
    {
        fixture.Enter();
        // Left from index 0 wraps to 5, the last of six, whose table price is 6 * 1000.
        garage.LeftFun();
        Assert.Equal(5, garage.activeObjectIdx);
        Assert.Equal("$6000", garage.vehiclepricetxt.Text);
        garage.RightFun();
        Assert.Equal(0, garage.activeObjectIdx);
        garage.RightFun();

        Assert.Equal([false, true, false, false, false, false], garage.vehicleList.Select(v => v.ActiveSelf));
        Assert.Equal([false, true, false, false, false, false], garage.vehicles.Select(v => v.ActiveSelf));
        Assert.Equal("$2000", garage.vehiclepricetxt.Text);
        garage.LeftFun();
        Assert.Equal(VehicleSelection.OwnedText, garage.vehiclepricetxt.Text);
        // The right arrow logs the index it leaves.
        Assert.Equal(["5", "0"], fixture.Log.Lines);
        // Four arrow presses were made, left, right, right, left, and each sounds once, although
        // just the two right ones were logged.
        Assert.Equal(4, fixture.PlayedCount(garage.SettingsClick));
    }

    /// <summary>
    /// The ends of a six-car list are 0 and 5. Hiding an arrow is a matter of display: the methods
    /// behind them still wrap when called.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(2, true, true)]
    [InlineData(5, true, false)]
    public void Arrows_HideTheOneThatWouldWrap(int index, bool left, bool right)
    {
        fixture.Enter();
        ShowCar(index);

        Assert.Equal(left, garage.leftButton.ActiveSelf);
        Assert.Equal(right, garage.rightButton.ActiveSelf);
    }

    /// <summary>
    /// With one car, index 0 is first and last at once; the rule for the last car wins, so the left
    /// arrow stays.
    /// </summary>
    [Fact]
    public void SingleCar_KeepsTheLeftArrowAndHidesTheRight()
    {
        carCount = 1;
        fixture.Enter();

        Assert.True(garage.leftButton.ActiveSelf);
        Assert.False(garage.rightButton.ActiveSelf);
    }

    /// <summary>
    /// One below, equal to and one above the price: 1499 brings up the cash dialog, 1500 and 1501
    /// the unlock dialog.
    /// </summary>
    [Theory]
    [InlineData(Car3Price - 1, "Cash")]
    [InlineData(Car3Price, "Unlock")]
    [InlineData(Car3Price + 1, "Unlock")]
    public void LockedCar_OffersThePurchaseFromExactlyItsPrice(int balance, string dialog)
    {
        fixture.Store.SetInt(ProgressKeys.TotalEarning, balance);
        fixture.Enter();
        ShowCar(2);
        Assert.True(garage.isLocked && garage.lockedImage.ActiveSelf && garage.buyBtn.ActiveSelf);

        garage.NextBtnFun();

        Assert.Equal(dialog == "Unlock", garage.unlockDialog.ActiveSelf);
        Assert.Equal(dialog == "Cash", garage.insuficientCash.ActiveSelf);
        Assert.Equal(dialog == "Unlock", garage.unlockMessage!.Text.Contains("$1500", StringComparison.Ordinal));
        // Asking to move on with a locked car must neither store a choice nor start loading.
        Assert.Equal(0, fixture.Store.GetInt(ProgressKeys.Vehicle));
        Assert.False(garage.loading.ActiveSelf);
    }

    [Fact]
    public void Purchase_ChargesTheCarsPrice_AndTheLockGoesFromTheNextFrame()
    {
        fixture.Store.SetInt(ProgressKeys.TotalEarning, Car3Price + 1);
        fixture.Enter();
        ShowCar(2);
        garage.NextBtnFun();

        // Takes 1500 from 1501 and leaves 1. The store and balance label change within the call,
        // while the lock is looked at after another frame.
        garage.UnlockYesFun();

        Assert.Equal(1, fixture.Store.GetInt(ProgressKeys.TotalEarning));
        Assert.Equal(1, fixture.Store.GetInt(ProgressKeys.VehicleUnlocked(3)));
        Assert.Equal("$1", garage.totalEarningTxt.Text);
        Assert.False(garage.unlockDialog.ActiveSelf);
        fixture.Frames(1);
        Assert.False(garage.isLocked || garage.lockedImage.ActiveSelf || garage.buyBtn.ActiveSelf);
        Assert.Equal(VehicleSelection.OwnedText, garage.vehiclepricetxt.Text);
        garage.NextBtnFun();
        Assert.Equal(3, fixture.Store.GetInt(ProgressKeys.Vehicle));
    }

    /// <summary>
    /// Calls the purchase without opening the dialog, which shows that UnlockYesFun checks the
    /// balance itself: 1499 leaves both the money and the unlocked mark untouched.
    /// </summary>
    [Fact]
    public void Purchase_AcceptsABalanceEqualToThePrice_AndRefusesLess()
    {
        fixture.Store.SetInt(ProgressKeys.TotalEarning, Car3Price - 1);
        fixture.Enter();
        ShowCar(2);
        garage.UnlockYesFun();
        Assert.Equal(Car3Price - 1, fixture.Store.GetInt(ProgressKeys.TotalEarning));
        Assert.Equal(0, fixture.Store.GetInt(ProgressKeys.VehicleUnlocked(3)));

        // The balance is changed in the store while the garage is open, so the purchase has to
        // read it afresh and not rely on the value at entry.
        fixture.Store.SetInt(ProgressKeys.TotalEarning, Car3Price);
        garage.UnlockYesFun();
        Assert.Equal(0, fixture.Store.GetInt(ProgressKeys.TotalEarning));
        Assert.Equal(1, fixture.Store.GetInt(ProgressKeys.VehicleUnlocked(3)));
    }

    [Fact]
    public void Dialogs_CloseWithTheirButtons()
    {
        fixture.Enter();
        // Opened directly, so that the closing buttons are tested without the paths that lead to
        // the dialogs.
        garage.unlockDialog.SetActive(true);
        garage.insuficientCash.SetActive(true);
        garage.rewardvideodialog.SetActive(true);

        garage.UnlockNoBtn();
        garage.CashOKBtnFun();
        garage.showAd();

        Assert.False(garage.unlockDialog.ActiveSelf || garage.insuficientCash.ActiveSelf || garage.rewardvideodialog.ActiveSelf);
        Assert.Equal(3, fixture.PlayedCount(garage.click));
    }

    [Fact]
    public void Reward_Pays100PerRewardOnlyWhileTheGarageIsOpen()
    {
        fixture.Store.SetInt(ProgressKeys.TotalEarning, 50);
        fixture.Enter();
        // Two rewards of 100 on top of 50 make 250; the label is checked after a frame.
        AdsPluginScript.Instance.onRewardedAdComplete.Invoke();
        AdsPluginScript.Instance.onRewardedAdComplete.Invoke();
        fixture.Frames(1);
        Assert.Equal(250, fixture.Store.GetInt(ProgressKeys.TotalEarning));
        Assert.Equal("$250", garage.totalEarningTxt.Text);

        // Leaving must remove the garage's listener. Otherwise a later reward would still pay into
        // the store through a garage that is gone.
        garage.BackButtonFun();
        Assert.Equal(SceneNames.MainMenu, fixture.RunUntilLeft());
        AdsPluginScript.Instance.onRewardedAdComplete.Invoke();

        Assert.Equal(250, fixture.Store.GetInt(ProgressKeys.TotalEarning));
        Assert.Equal(0, AdsPluginScript.Instance.onRewardedAdComplete.Count);
    }

    /// <summary>
    /// Individual prices are set for cars 2 to 6, so index 6 lies past them: it counts as unlocked
    /// and is stored as 7.
    /// </summary>
    [Fact]
    public void SeventhCar_IsNeverLocked_AndMovingOnStoresSeven()
    {
        carCount = 7;
        fixture.Enter();
        ShowCar(6);

        Assert.False(garage.isLocked);
        garage.NextBtnFun();
        Assert.Equal(7, fixture.Store.GetInt(ProgressKeys.Vehicle));
    }

    [Fact]
    public void Camera_GlidesTowardsTheCarOnShow_AndTakesItsRotation()
    {
        fixture.Enter();
        ShowCar(3);
        var car = garage.vehicleList[3].Transform;
        // Taken one frame after the car came on show. A distance above 20 proves the camera
        // glides, as a jump would already have closed it.
        var before = Vector3.Distance(camera.Transform.Position, car.Position);
        fixture.Frames(120);

        Assert.Equal(car.Rotation, camera.Transform.Rotation);
        // The resting point is 0.4 behind the car along the view direction, plus the offset in
        // world axes, not turned with the car.
        var target = car.Position - (0.4f * camera.Transform.Forward) + garage.cameraOffset;
        Assert.True(Vector3.Distance(camera.Transform.Position, target) < 0.01f);
        Assert.True(before > 20f);
    }
}
