using System.Numerics;
using StuntYard.Game.Menus;
using StuntYard.Game.Scenes.Cars;
using StuntYard.Game.State;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;
using StuntYard.Platform.Shapes;
using StuntYard.Platform.Ui;
using static StuntYard.Game.Scenes.MenuKit;

namespace StuntYard.Game.Scenes;

/// <summary>
/// The results screen: the outcome's banner across the top, the coins and the time on cards to
/// either side of the player's car on its podium, and restart, menu and next along the bottom.
/// A completed level rains confetti; a crash tips the car over.
/// </summary>
public sealed class GameOverScene : SceneDefinition
{
    private static readonly Vector2 BannerSize = new(760f, 150f);
    private static readonly Vector2 CardSize = new(300f, 190f);

    public override string Name => SceneNames.GameOver;

    public override void Build(Scene scene)
    {
        SceneMusic.Add(scene);
        MenuStage.Lighting(scene, Color.FromHex("#3FA7F5"), Color.FromHex("#D9F1FF"), Color.FromHex("#7FD36B"));
        MenuStage.CirclingCamera(scene, new Vector3(0f, 3.6f, -9.5f), new Vector3(0f, 1.4f, 0f), speedMod: 0.8f);
        MenuStage.Props(scene, Vector3.Zero, 11f);
        var podium = MenuStage.Stand(scene, "Podium", new Vector3(0f, 0.6f, 0f), 5f);
        Primitives.CreateCylinder(null, "Step", new Vector3(5.6f, 0.6f, 5.6f), Sunshine.ToVector4(), new Vector3(0f, -0.5f, 0f), podium, collider: false);
        var cars = podium.CreateChild("Cars");
        for (var i = 0; i < CarDesigns.Count; i++)
        {
            MenuStage.ShowroomCar(scene, i, podium.Transform.Position, cars);
        }
        cars.AddComponent<ChosenCar>();
        var confetti = Confetti(scene);

        var clips = scene.Engine.Audio().Clips;
        var controller = scene.CreateObject("GameOver");
        controller.AddComponent<AudioSource>();
        var (loading, bar) = LoadingPanel(scene);
        var canvas = MenuKit.Canvas(scene, "Canvas");
        var results = new FinalGameOver { loading = loading, slider = bar, levelCompleteClip = clips.LevelComplete, CrashClip = clips.Crash };

        // Under the outcome panels: what a run that matches no outcome (a skipped free drive) shows.
        Banner(canvas, "Results", "Well Driven!", "Here is how you did.", Sky, shown: true);
        results.levelComplete = Banner(canvas, "LevelComplete", "Level Complete!", "", Grass);
        results.runStars = ProgressKit.StarRow(results.levelComplete, "RunStars", Bottom, new Vector2(0f, 4f), 52f);
        results.newBest = NewBestBadge(results.levelComplete);
        results.crash = Banner(canvas, "Crash", "Crash!", FinalGameOver.CrashLine(""), Cherry);
        results.crashLine = results.crash.Children.Single(c => c.Name == "Line").GetComponent<Label>();
        results.timeUp = Banner(canvas, "TimeUp", "Time's Up!", "Reach the check points to earn more time.", Tangerine);
        // A completed level celebrates in the backdrop; a crash tips the car over.
        WhenShown(results.levelComplete, () => confetti.SetActive(true));
        WhenShown(results.crash, () =>
        {
            cars.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathUtil.ToRadians(80f));
            cars.Transform.LocalPosition = new Vector3(0.3f, 0.8f, 0f);
        });

        var coins = Card(canvas, "CoinsCard", "Coins", Left, new Vector2(40f, -10f), Sunshine);
        results.earningTxt = Text(coins, "Earning", " $ 0", Middle, new Vector2(0f, -22f), new Vector2(CardSize.X - 30f, 90f), 64f, Sunshine, 5f).Object;
        var time = Card(canvas, "TimeCard", "Time left", Right, new Vector2(-40f, -10f), Sky);
        results.timeTxt = Text(time, "Time", " 0 Sec", Middle, new Vector2(0f, -16f), new Vector2(CardSize.X - 30f, 80f), 60f, Cloud, 5f).Object;
        results.bestTxt = Text(time, "Best", "", Bottom, new Vector2(0f, 8f), new Vector2(CardSize.X - 20f, 34f), 22f, Sunshine, 2f).Object;

        var balance = Box(canvas, "Balance", Left, new Vector2(60f, -150f), new Vector2(260f, 64f), Ink.WithAlpha(0.7f), 32f, 4f);
        Box(balance.Object, "Coin", Left, new Vector2(10f, 0f), new Vector2(44f, 44f), Sunshine, 22f, 4f);
        var total = Text(balance.Object, "Total", "$0", Left, new Vector2(64f, 0f), new Vector2(184f, 56f), 38f, Sunshine, 3f, TextAlign.MiddleLeft);
        total.Object.AddComponent<BalanceLabel>();
        results.totalEarningTxt = total.Object;

        var restart = Button(canvas, "Restart", "Retry", Bottom, new Vector2(-330f, 30f), new Vector2(280f, 110f), Sky, results.Restart, 46f);
        var menu = Button(canvas, "MainMenu", "Menu", Bottom, new Vector2(0f, 30f), new Vector2(280f, 110f), Grape, results.mainMenu, 46f);
        var next = Button(canvas, "Next", "Next ▶", Bottom, new Vector2(330f, 30f), new Vector2(280f, 110f), Grass, results.Next, 46f);
        results.next = next.Object;
        // After the last level there is no next button: the focus starts on retry.
        void FocusNext() => (next.Object.ActiveSelf ? next : restart).Focus();

        var share = controller.AddComponent<ShareAndRate>();
        // Under the time card, as the balance sits under the coins card.
        Button(canvas, "Share", "Share", Right, new Vector2(-200f, -150f), new Vector2(140f, 64f), Sky, share.OnAndroidTextSharingClick, 30f);
        Button(canvas, "RateStore", "Rate ★", Right, new Vector2(-40f, -150f), new Vector2(140f, 64f), Sunshine, share.RateUs, 30f);

        var (rate, rateCard) = Dialog(canvas, "RateDialog", "Great driving!", "Do you like StuntYard?\nGive it five stars!", new Vector2(640f, 380f), Sunshine);
        DialogButton(rateCard, "RateNow", "★ Rate", -1, Grass, results.rateusnow);
        var later = DialogButton(rateCard, "RateLater", "Later", 1, Stone, results.rateuslater);
        results.dialog = rate;
        WhenShown(rate, later.Focus, FocusNext);
        WhenShown(controller, FocusNext);

        controller.AddComponent(results);
        controller.AddComponent(new BackKey { canvas = canvas, back = menu, loading = loading });
    }

    /// <summary>An outcome banner across the top: a coloured band with a title and a line under it.</summary>
    private static SceneObject Banner(SceneObject canvas, string name, string title, string line, Color color, bool shown = false)
    {
        // Low enough to leave the top right corner to the ad banner, even in a narrow window.
        var banner = Box(canvas, name, Top, new Vector2(0f, -92f), BannerSize, color, 40f, 5f).Object;
        Text(banner, "Title", title, Top, new Vector2(0f, -8f), new Vector2(BannerSize.X - 40f, 90f), 76f, Color.White, 6f);
        Text(banner, "Line", line, Bottom, new Vector2(0f, 10f), new Vector2(BannerSize.X - 40f, 44f), 32f, Color.White, 3f);
        banner.SetActive(shown);
        return banner;
    }

    /// <summary>A bright tag on the banner's left corner (the right one is near the ad banner), shown when a finish beats the level's best.</summary>
    private static SceneObject NewBestBadge(SceneObject banner)
    {
        var badge = Box(banner, "NewBest", TopLeft, new Vector2(-30f, 26f), new Vector2(230f, 62f), Berry, 30f, 4f).Object;
        Text(badge, "Label", "New best!", Middle, Vector2.Zero, new Vector2(220f, 56f), 34f, Sunshine, 3f);
        badge.SetActive(false);
        return badge;
    }

    private static SceneObject Card(SceneObject canvas, string name, string title, Vector2 anchor, Vector2 position, Color accent)
    {
        var card = Box(canvas, name, anchor, position, CardSize, Ink.WithAlpha(0.72f), 32f, 5f).Object;
        Box(card, "Header", Top, Vector2.Zero, new Vector2(CardSize.X, 60f), accent, 30f, 5f);
        Text(card, "Title", title, Top, new Vector2(0f, -2f), new Vector2(CardSize.X - 20f, 56f), 40f, Color.White, 4f);
        return card;
    }

    /// <summary>Bright paper bits over the podium, switched off until a level is completed.</summary>
    private static SceneObject Confetti(Scene scene)
    {
        var shower = scene.CreateObject("Confetti");
        var colors = new[] { Sunshine, Berry, Sky, Grape, Grass, Tangerine };
        for (var i = 0; i < 36; i++)
        {
            var angle = i * 2.4f;
            var radius = 1.5f + (i % 6 * 0.6f);
            var at = new Vector3(MathF.Cos(angle) * radius, i * 0.25f % 9f, MathF.Sin(angle) * radius);
            Primitives.CreateBox(null, $"Bit{i}", new Vector3(0.28f, 0.04f, 0.18f), colors[i % colors.Length].ToVector4(), at, shower, collider: false);
        }
        shower.AddComponent<Confetti>();
        shower.SetActive(false);
        return shower;
    }
}
