using StuntYard.Platform.Core;
using StuntYard.Platform.Ui;

namespace StuntYard.Platform.Services;

/// <summary>
/// The buttons of everything the simulated packages put over the game: the full-screen ads'
/// close and visit buttons, the banners, and the consent package's dialogs. They
/// live with the objects kept across loads, so they work in every scene; two engine-wide
/// overlays draw them: the banners under the rest of the game's overlays, the dialogs and
/// full-screen ads modal over everything.
/// </summary>
public sealed class ServiceOverlays
{
    public const int MaxConsentSections = 4;
    public const int MaxConsentLinks = 8;

    public const string AdCloseName = "AdCloseButton";
    public const string AdVisitName = "AdVisitButton";
    public const string DialogCloseName = "DialogCloseButton";

    /// <summary>What a full-screen ad is called when it covers a button.</summary>
    public const string FullScreenAdName = "FullScreenAd";

    /// <summary>What the names of the banners' buttons start with.</summary>
    public const string BannerPrefix = "TestAd";

    private readonly Dictionary<string, ServiceButton> byName = new(StringComparer.Ordinal);

    private ServiceOverlays(Engine engine)
    {
        var velta = VeltaMobileAds.Of(engine);
        var kit = ConsentKit.Of(engine);
        Engine = engine;
        Root = engine.Scenes.Persistent.CreateObject("AdAndConsentOverlays");

        Add(AdCloseName, "Close Ad", () => velta.Showing is not null || TidewellShowing is not null, () =>
        {
            velta.CloseShowing();
            Tidewell?.CloseShowing();
        });
        Add(AdVisitName, "Visit Advertiser", () => velta.Showing is not null || TidewellShowing is not null, () =>
        {
            velta.ClickShowing();
            Tidewell?.ClickShowing();
        });
        foreach (var size in new[] { AdSize.Banner, AdSize.MediumRectangle })
        {
            Add(BannerName(size), $"Test Ad {size.Width}x{size.Height}",
                () => velta.Showing is null && velta.VisibleBanners.Any(b => b.Size == size),
                () => velta.VisibleBanners.LastOrDefault(b => b.Size == size)?.ClickByUser());
        }

        Add(DialogCloseName, () => kit.Current?.CloseLabel ?? "", () => kit.Current is not null, () => kit.Current?.Close());
        for (var i = 0; i < MaxConsentLinks; i++)
        {
            var index = i;
            Add(LinkName(index), () => LinkOf(kit, index)?.Label ?? "", () => LinkOf(kit, index) is not null, () => kit.Current?.OpenLink(index));
        }
        for (var i = 0; i < MaxConsentSections; i++)
        {
            var index = i;
            Add(ToggleName(index), () => SectionOf(kit, index)?.Title ?? "", () => SectionOf(kit, index) is not null, () =>
            {
                if (SectionOf(kit, index) is { } section)
                {
                    section.IsOn = !section.IsOn;
                }
            });
        }
        Kit = kit;
        Velta = velta;
        var ui = engine.Ui();
        ui.AddOverlay(new BannerOverlay(this));
        ui.AddOverlay(new ServiceModalOverlay(this));
    }

    /// <summary>Puts the overlays' buttons in place for this engine, once.</summary>
    public static ServiceOverlays Install(Engine engine) => engine.Services.GetOrAdd(() => new ServiceOverlays(engine));

    public SceneObject Root { get; }

    internal Engine Engine { get; }

    internal ConsentKit Kit { get; }

    internal VeltaMobileAds Velta { get; }

    /// <summary>
    /// The second network once the game has reached it. The overlays only look: made here, the
    /// network would start itself before the player has accepted the terms.
    /// </summary>
    internal TidewellAds? Tidewell => Engine.Services.Find<TidewellAds>();

    /// <summary>The location of the second network's ad on screen, or null.</summary>
    internal string? TidewellShowing => Tidewell?.ShowingLocation;

    public static string BannerName(AdSize size) => $"{BannerPrefix}{size.Width}x{size.Height}";

    public static string LinkName(int index) => $"DialogLink{index + 1}";

    public static string ToggleName(int index) => $"ConsentToggle{index + 1}";

    public ServiceButton Button(string name) => byName[name];

    public IEnumerable<ServiceButton> Buttons => Root.GetComponentsInChildren<ServiceButton>(includeInactive: true);

    private static (string Label, string Url)? LinkOf(ConsentKit kit, int index) =>
        kit.Current is { } d && index < d.Links.Count ? d.Links[index] : null;

    private static ConsentSection? SectionOf(ConsentKit kit, int index) =>
        kit.Current is ConsentDialog d && index < d.Sections.Count ? d.Sections[index] : null;

    private void Add(string name, string label, Func<bool> visible, Action press) => Add(name, () => label, visible, press);

    private void Add(string name, Func<string> label, Func<bool> visible, Action press)
    {
        var button = Root.CreateChild(name).AddComponent<ServiceButton>();
        button.Label = label;
        button.Visible = visible;
        button.OnPress = press;
        byName.Add(name, button);
    }
}
