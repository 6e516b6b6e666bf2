using StuntYard.Platform.Core;

namespace StuntYard.Platform.Services;

/// <summary>
/// The buttons of everything the simulated packages put over the game: the full-screen ads'
/// close and visit buttons, the banners, and the consent package's dialogs. They
/// live with the objects kept across loads, so they work in every scene.
/// </summary>
public sealed class ServiceOverlays
{
    public const int MaxConsentSections = 4;
    public const int MaxConsentLinks = 8;

    private ServiceOverlays(Engine engine)
    {
        var velta = VeltaMobileAds.Of(engine);
        var tidewell = TidewellAds.Of(engine);
        var kit = ConsentKit.Of(engine);
        Root = engine.Scenes.Persistent.CreateObject("AdAndConsentOverlays");

        Add("AdCloseButton", "Close Ad", () => velta.Showing is not null || tidewell.ShowingLocation is not null, () =>
        {
            velta.CloseShowing();
            tidewell.CloseShowing();
        });
        Add("AdVisitButton", "Visit Advertiser", () => velta.Showing is not null || tidewell.ShowingLocation is not null, () =>
        {
            velta.ClickShowing();
            tidewell.ClickShowing();
        });
        foreach (var size in new[] { AdSize.Banner, AdSize.MediumRectangle })
        {
            Add($"TestAd{size.Width}x{size.Height}", $"Test Ad {size.Width}x{size.Height}",
                () => velta.Showing is null && velta.VisibleBanners.Any(b => b.Size == size),
                () => velta.VisibleBanners.LastOrDefault(b => b.Size == size)?.ClickByUser());
        }

        Add("DialogCloseButton", () => kit.Current?.CloseLabel ?? "", () => kit.Current is not null, () => kit.Current?.Close());
        for (var i = 0; i < MaxConsentLinks; i++)
        {
            var index = i;
            Add($"DialogLink{index + 1}", () => LinkOf(kit, index)?.Label ?? "", () => LinkOf(kit, index) is not null, () => kit.Current?.OpenLink(index));
        }
        for (var i = 0; i < MaxConsentSections; i++)
        {
            var index = i;
            Add($"ConsentToggle{index + 1}", () => SectionOf(kit, index)?.Title ?? "", () => SectionOf(kit, index) is not null, () =>
            {
                if (SectionOf(kit, index) is { } section)
                {
                    section.IsOn = !section.IsOn;
                }
            });
        }
    }

    /// <summary>Puts the overlays' buttons in place for this engine, once.</summary>
    public static ServiceOverlays Install(Engine engine) => engine.Services.GetOrAdd(() => new ServiceOverlays(engine));

    public SceneObject Root { get; }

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
    }
}
