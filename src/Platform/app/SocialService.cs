using StuntYard.Platform.Core;
using StuntYard.Platform.Render;
using StuntYard.Platform.Ui;

namespace StuntYard.Platform.App;

/// <summary>Which social view is open.</summary>
public enum SocialView
{
    None,
    Achievements,
    Leaderboard,
}

/// <summary>
/// The platform's achievements and leaderboard views. On the desktop they open as overlays
/// over the game, closed with their Close button or the back key.
/// </summary>
public sealed class SocialService : IGuiOverlay
{
    private readonly Engine engine;

    public SocialService(Engine engine)
    {
        this.engine = engine;
        engine.Ui().AddOverlay(this);
    }

    public SocialView Showing { get; private set; }

    public int Depth => 500;

    // An open view takes the back key and the pointer, so closing it never reaches the menu beneath.
    public bool IsModal => Showing != SocialView.None;

    public void ShowAchievements() => Show(SocialView.Achievements);

    public void ShowLeaderboard() => Show(SocialView.Leaderboard);

    private void Show(SocialView view)
    {
        Showing = view;
        engine.Ui().CoverNow();
    }

    public void Close() => Showing = SocialView.None;

    public void OnGui(ImmediateGui gui)
    {
        if (Showing == SocialView.None)
        {
            return;
        }
        var screen = engine.Screen().Size;
        gui.Dim(screen);
        var w = Math.Min(640f, screen.X * 0.8f);
        var h = Math.Min(440f, screen.Y * 0.8f);
        var box = new Ui.Rect((screen.X - w) / 2f, (screen.Y - h) / 2f, w, h);
        gui.Box(box, Showing == SocialView.Achievements ? "Achievements" : "Leaderboard");
        var body = Showing == SocialView.Achievements ? "No achievements unlocked yet.\nKeep driving!" : "You are the only driver here so far.\nBe the first on the board!";
        gui.Label(new Ui.Rect(box.X + 24, box.Y + 90, w - 48, h - 190), body, 22, Color.White, TextAlign.MiddleCenter);
        if (gui.Button(new Ui.Rect(box.X + ((w - 200) / 2f), box.Bottom - 80, 200, 56), "Close") || engine.Input.BackPressed)
        {
            Close();
        }
    }
}
