using StuntYard.Platform.Core;
using StuntYard.Platform.Services;

namespace StuntYard.Game.Ads;

/// <summary>
/// The developers' panel for trying the ad service by hand: nine buttons in two columns, each
/// calling one operation of the service. It holds no state.
/// </summary>
public sealed class DemoScene : Component
{
    /// <summary>Labels and operations in drawing order: the left column top down, then the right.</summary>
    internal static readonly (string Label, Action<AdsPluginScript> Operation)[] Buttons =
    [
        ("Request\nBanner", ads => ads.RequestBannerTopLeft()),
        ("Hide\nBanner", ads => ads.HideBanner()),
        ("Request\nInterstitial", ads => ads.RequestInterstitial()),
        ("Show\nInterstitial", ads => ads.ShowInterstitial()),
        ("Destroy\nInterstitial", ads => ads.DestroyInterstitial()),
        ("Request\nRewarded Ad", ads => ads.CreateAndLoadRewardedAd()),
        ("Show\nRewarded Ad", ads => ads.ShowRewardedAd()),
        ("Request\nTidewell", ads => ads.RequestTidewell()),
        ("Show\nTidewell", ads => ads.ShowTidewell()),
    ];

    private static readonly float[] RowY = [0.05f, 0.225f, 0.4f, 0.575f, 0.75f];

    /// <summary>Where the buttons go, set by the scene; none draws nothing.</summary>
    public IImmediateButtons? gui;

    /// <summary>Draws the panel once and acts on a press; once per interface pass.</summary>
    public void OnEnter()
    {
        if (gui is null)
        {
            return;
        }
        var screen = gui.ScreenSize;
        gui.ButtonFontSize = ButtonFontSize(screen.X);
        for (var i = 0; i < Buttons.Length; i++)
        {
            var (x, y, w, h) = ButtonRect(i, screen.X, screen.Y);
            if (gui.Button(x, y, w, h, Buttons[i].Label))
            {
                Buttons[i].Operation(AdsPluginScript.Instance);
            }
        }
    }

    public void OpenPricayPolicy() => AdsPluginScript.Instance.ShowPrivacyDialog();

    /// <summary>Always a new rectangle at the bottom left, never the one already held.</summary>
    public void ShowRectangleAd() => AdsPluginScript.Instance.RequestRectangle(AdPosition.BottomLeft);

    internal static int ButtonFontSize(float width) => (int)(width * 0.035f);

    /// <summary>Button <paramref name="index"/> of the drawing order: five rows on the left, four on the right.</summary>
    internal static (float X, float Y, float Width, float Height) ButtonRect(int index, float width, float height)
    {
        var right = index >= RowY.Length;
        var row = right ? index - RowY.Length : index;
        return ((right ? 0.55f : 0.1f) * width, RowY[row] * height, width * 0.35f, height * 0.15f);
    }
}
