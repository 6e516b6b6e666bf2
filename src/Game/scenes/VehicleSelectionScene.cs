/*
 * Assembles the garage from a row of car stands, a canvas of labels, buttons and dialogs, and one
 * VehicleSelection component that ties them together. Build makes that component early, because
 * the buttons take its methods as handlers, then fills its fields as each piece is created. It is
 * attached to the controller object only near the end, when those fields are set. LockPicture and
 * Notice build the padlock and the two one-button messages. Prices, stands and names all use the
 * same car index, so their orders must agree.
 */
using System.Numerics;
using StuntYard.Game.Menus;
using StuntYard.Game.State;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;
using StuntYard.Platform.Ui;
using static StuntYard.Game.Scenes.MenuKit;

namespace StuntYard.Game.Scenes;

/// <summary>
/// The garage: six cars on stands in a row, the camera gliding from one to the next, the
/// balance and the car's name at the top, its price, lock and buy button at the bottom.
/// </summary>
public sealed class VehicleSelectionScene : SceneDefinition
{
    /// <summary>Metres between two stands; far enough that the camera's glide is seen.</summary>
    public const float StandSpacing = 12f;

    /// <summary>Where the camera sits from the car on show (before the small pull-back along its view).</summary>
    public static readonly Vector3 CameraOffset = new(0f, 1.9f, -7.4f);

    public override string Name => SceneNames.VehicleSelection;

    public override void Build(Scene scene)
    {
        SceneMusic.Add(scene);
        MenuStage.Lighting(scene, Color.FromHex("#5B7CFA"), Color.FromHex("#FFE3F1"), Color.FromHex("#F2D7A0"));
        // Only a provisional pose; the real one depends on the first stand, which does not exist
        // yet.
        var camera = MenuStage.Camera(scene, Vector3.Zero, Vector3.UnitZ);
        var clips = scene.Engine.Audio().Clips;
        var controller = scene.CreateObject("VehicleSelection");
        controller.AddComponent<AudioSource>();
        var (loading, bar) = LoadingPanel(scene);
        var canvas = MenuKit.Canvas(scene, "Canvas");

        var prices = GarageCars.Prices;
        var count = prices.Count;
        // Prices go in twice, as an array and as separate fields for cars 2 to 6. Indexing up to
        // prices[5] means GarageCars.Prices must hold at least six entries, or building the scene
        // throws.
        var garage = new VehicleSelection
        {
            click = clips.ButtonClick,
            SettingsClick = clips.ArrowClick,
            cameraOffset = CameraOffset,
            activeObjectIdx = 0,
            vehicleList = new SceneObject[count],
            vehicles = new SceneObject[count],
            vehicleprice = [.. prices],
            Vehicle2Price = prices[1],
            Vehicle3Price = prices[2],
            Vehicle4Price = prices[3],
            Vehicle5Price = prices[4],
            Vehicle6Price = prices[5],
            loading = loading,
            slider = bar,
        };

        // With six cars the town is centred at x = 6 * 12 / 2 = 36, and its 360 width is split
        // into 18 blocks of 20.
        MenuStage.Skyline(scene, new Vector3(count * StandSpacing / 2f, 0f, 220f), 360f, 18);
        for (var i = 0; i < count; i++)
        {
            garage.vehicleList[i] = GarageCars.Stand(scene, i, StandSpacing);
            garage.vehicleList[i].SetActive(false);
        }
        // The camera starts where it would settle for the first car, so the first frame is already framed.
        var first = garage.vehicleList[0].Transform;
        // Rotation has to be set before position, because the next line reads the camera's
        // Forward. If the stand faces along +z, the camera ends 0.4 + 7.4 = 7.8 behind it and 1.9
        // above.
        camera.Transform.Rotation = first.Rotation;
        camera.Transform.Position = first.Position - (0.4f * camera.Transform.Forward) + CameraOffset;

        Text(canvas, "Title", "Garage", TopLeft, new Vector2(36f, -20f), new Vector2(360f, 100f), 84f, Sunshine, 6f, TextAlign.MiddleLeft);
        var coins = Box(canvas, "Balance", TopLeft, new Vector2(40f, -128f), new Vector2(300f, 74f), Ink.WithAlpha(0.7f), 37f, 4f);
        Box(coins.Object, "Coin", Left, new Vector2(12f, 0f), new Vector2(52f, 52f), Sunshine, 26f, 4f);
        garage.totalEarningTxt = Text(coins.Object, "Amount", "$0", Left, new Vector2(76f, 0f), new Vector2(210f, 64f), 44f, Sunshine, 3f, TextAlign.MiddleLeft);

        // Dragging over the stage turns the car; the buttons above it keep their presses.
        Area(canvas, "Stage", Middle, new Vector2(0f, 20f), new Vector2(860f, 300f)).AddComponent<PointerEventRelay>();

        for (var i = 0; i < count; i++)
        {
            var tag = Text(canvas, $"CarName{i + 1}", GarageCars.Name(i), Top, new Vector2(0f, -122f), new Vector2(560f, 80f), 60f, Color.White, 5f);
            // The names share one spot, so only one may be active; the first matches
            // activeObjectIdx = 0.
            tag.Object.SetActive(i == 0);
            garage.vehicles[i] = tag.Object;
        }

        garage.leftButton = Button(canvas, "Left", "←", Left, new Vector2(36f, 0f), new Vector2(130f, 130f), Sky, garage.LeftFun, 80f).Object;
        garage.rightButton = Button(canvas, "Right", "→", Right, new Vector2(-36f, 0f), new Vector2(130f, 130f), Sky, garage.RightFun, 80f).Object;

        var priceTag = Box(canvas, "PriceTag", Bottom, new Vector2(0f, 150f), new Vector2(340f, 84f), Cloud, 30f, 4f);
        // Centred on the tag: the price clears the padlock, and "Owned" (no padlock) sits in the middle.
        garage.vehiclepricetxt = Text(priceTag.Object, "Price", "$" + MenuFlow.Digits(prices[0]), Middle, Vector2.Zero, new Vector2(240f, 72f), 50f, Ink, 0f);
        garage.lockedImage = LockPicture(priceTag.Object);
        // Buy and Next run the same handler, so a change to NextBtnFun affects both buttons.
        garage.buyBtn = Button(canvas, "Buy", "Buy", Bottom, new Vector2(0f, 30f), new Vector2(240f, 100f), Sunshine, garage.NextBtnFun, 46f).Object;
        garage.buyBtn.SetActive(false);

        var back = Button(canvas, "Back", "Back", BottomLeft, new Vector2(36f, 30f), new Vector2(220f, 100f), Stone, garage.BackButtonFun, 42f);
        garage.backbutton = back.Object;
        var next = Button(canvas, "Next", "Next ▶", BottomRight, new Vector2(-36f, 30f), new Vector2(260f, 110f), Grass, garage.NextBtnFun, 50f);

        // Below the banner's corner; made before the dialogs, so an open dialog's dim layer covers it.
        Button(canvas, "FreeCoins", "+100 Free", TopRight, new Vector2(-40f, -130f), new Vector2(200f, 70f), Tangerine, () => garage.rewardvideodialog.SetActive(true), 32f);
        var (offer, offerCard) = Dialog(canvas, "RewardOffer", "Free coins!", "Watch a short video\nand get 100 coins.", new Vector2(640f, 380f), Tangerine);
        var watch = DialogButton(offerCard, "Watch", "▶ Watch", -1, Grass, garage.showAd);
        DialogButton(offerCard, "NoThanks", "No Thanks", 1, Stone, () => offer.SetActive(false));
        // The free coins button's handler reads this field when pressed, not when built, so it can
        // be set after that button is made.
        garage.rewardvideodialog = offer;
        // Each dialog pairs its own main button with Next here, so that keyboard or pad focus has
        // a place to go in the dialog and one to return to.
        WhenShown(offer, watch.Focus, next.Focus);

        var (unlock, unlockCard) = Dialog(canvas, "UnlockDialog", "Buy this car?", "Spend your coins\nto drive this car?", new Vector2(640f, 380f), Sunshine);
        var yes = DialogButton(unlockCard, "UnlockYes", "Yes", -1, Grass, garage.UnlockYesFun);
        DialogButton(unlockCard, "UnlockNo", "No", 1, Cherry, garage.UnlockNoBtn);
        garage.unlockDialog = unlock;
        // The label is looked up by name, and the ! operators check nothing at run time, so the
        // dialog's card must keep a child called "Message" that has a Label.
        garage.unlockMessage = unlockCard.Transform.Find("Message")!.Object.GetComponent<Label>();
        WhenShown(unlock, yes.Focus, next.Focus);

        var (cash, cashCard) = Dialog(canvas, "NotEnoughCoins", "Not enough coins", "Win levels or watch a video\nto earn more coins!", new Vector2(680f, 380f), Cherry);
        var ok = DialogButton(cashCard, "CashOk", "OK", 0, Grass, garage.CashOKBtnFun);
        garage.insuficientCash = cash;
        WhenShown(cash, ok.Focus, next.Focus);

        // Both notices take the Next button for their focus handling, so they have to be built
        // after it.
        garage.rewardsucceded = Notice(canvas, "RewardThanks", "Thank you!", "100 coins are yours.", Grass, next);
        garage.rewardfailed = Notice(canvas, "RewardMissed", "No video", "Please try again later.", Stone, next);

        WhenShown(controller, next.Focus);

        // Attached after the fields above are filled, so the component never sits on the
        // controller half set up.
        controller.AddComponent(garage);
        controller.AddComponent(new BackKey { canvas = canvas, back = back, loading = loading });
        // Shares the thank-you notice already held by the garage, so both components refer to one
        // object.
        controller.AddComponent<RewardNotice>().rewardsucceded = garage.rewardsucceded;
    }

    /// <summary>A padlock drawn from rounded boxes, on the left of the price tag.</summary>
    private static SceneObject LockPicture(SceneObject priceTag)
    {
        var padlock = Area(priceTag, "Lock", Left, new Vector2(18f, 0f), new Vector2(60f, 70f));
        // A clear fill with a thick outline leaves just a ring. In the 70-high area the shackle
        // takes the top 40 and the body the bottom 44, so they overlap by 14 and the body, made
        // later, covers the ring's lower end.
        Box(padlock, "Shackle", Top, Vector2.Zero, new Vector2(38f, 40f), Color.Clear, 16f, 7f);
        Box(padlock, "Body", Bottom, Vector2.Zero, new Vector2(58f, 44f), Tangerine, 10f, 4f);
        Box(padlock, "Keyhole", Bottom, new Vector2(0f, 12f), new Vector2(10f, 18f), Ink, 5f);
        padlock.SetActive(false);
        return padlock;
    }

    /// <summary>
    /// Makes a message whose OK button hides its own root, so closing it needs no method on
    /// VehicleSelection. The root is returned for the caller to show, and focus is paired with the
    /// button given as after.
    /// </summary>
    private static SceneObject Notice(SceneObject canvas, string name, string title, string message, Color accent, Button after)
    {
        var (root, card) = Dialog(canvas, name, title, message, new Vector2(600f, 340f), accent);
        var ok = DialogButton(card, name + "Ok", "OK", 0, Grass, () => root.SetActive(false));
        WhenShown(root, ok.Focus, after.Focus);
        return root;
    }
}
