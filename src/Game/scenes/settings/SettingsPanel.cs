using System.Numerics;
using StuntYard.Game.Menus;
using StuntYard.Game.State;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;
using StuntYard.Platform.Ui;
using static StuntYard.Game.Scenes.MenuKit;

namespace StuntYard.Game.Scenes.Settings;

/// <summary>
/// The settings screen, built into a canvas: a full-window panel in the menus' style with the
/// title and Back at the top, three page tabs (sound, controls, parents) and the page below.
/// The settings scene shows it as it is; a level puts it over its pause panel.
/// </summary>
internal static class SettingsPanel
{
    public const string RootName = "Settings";

    private static readonly (string Name, string Label)[] Tabs = [("SoundPage", "Sound"), ("ControlsPage", "Controls"), ("ParentsPage", "Parents")];

    public static SettingsMenu Build(SceneObject canvas, ClipLibrary clips)
    {
        var root = Fill(canvas, RootName);
        root.AddComponent(new Image { Color = Color.FromHex("#2E8BEA") });
        // Over a paused level the panel holds the pause panel's buttons from the keys and the pad.
        root.AddComponent<ModalDialog>();
        var menu = new SettingsMenu { click = clips.ButtonClick, preview = clips.Coin, chosenColor = Sunshine, otherColor = Cloud };

        // Back sits at the top left: the top right is the banner's.
        Button(root, "Back", "Back", TopLeft, new Vector2(40f, -28f), new Vector2(220f, 84f), Tangerine, menu.Back, 38f);
        Text(root, "Title", "Settings", Top, new Vector2(0f, -20f), new Vector2(500f, 100f), 84f, Sunshine, 6f);

        var tabs = new Image[Tabs.Length];
        for (var i = 0; i < Tabs.Length; i++)
        {
            var page = i;
            tabs[i] = Choice(root, Tabs[i].Name, Tabs[i].Label, Top, new Vector2((i - 1) * 290f, -136f), new Vector2(270f, 78f), () => menu.PressTab(page), 34f);
        }

        var card = Area(root, "Card", Bottom, new Vector2(0f, 30f), new Vector2(1180f, 480f));
        card.AddComponent(new Panel { Color = Cloud, OutlineColor = Ink, OutlineWidth = 5f, CornerRadius = 28f });
        menu.pages = [SoundPage(card, menu), ControlsPage.Build(card), ParentsPage(card, menu)];
        menu.tabs = tabs;
        WhenShown(root, () => menu.MasterVolume.Focus());
        root.AddComponent(menu);
        return menu;
    }

    /// <summary>
    /// The settings over a paused scene: a panel of the scene's own, not a scene of its own, so
    /// the run waits beneath it exactly as it was; Back closes it onto the pause panel.
    /// <paramref name="shown"/> and <paramref name="hidden"/> run as it opens and closes.
    /// </summary>
    public static SettingsOverlay OverPause(SceneObject canvas, ClipLibrary clips, Action shown, Action hidden) => new(() =>
    {
        var settings = Build(canvas, clips);
        settings.handlesBackKey = false;
        settings.back = () => settings.Object.SetActive(false);
        settings.Object.SetActive(false);
        WhenShown(settings.Object, shown, hidden);
        return settings;
    });

    /// <summary>A light button with dark text, one of a row of which the chosen one is coloured; returns its face to colour.</summary>
    private static Image Choice(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Action onClick, float fontSize)
    {
        var button = Button(parent, name, label, anchor, position, size, Cloud, onClick, fontSize);
        var text = button.Object.GetComponentInChildren<Label>(includeInactive: true)!;
        text.Color = Ink;
        text.OutlineWidth = 0f;
        return button.Object.GetComponent<Image>()!;
    }

    private static SceneObject SoundPage(SceneObject card, SettingsMenu menu)
    {
        var page = Fill(card, "Sound");
        (string Key, string Label)[] rows = [(SettingsKeys.MasterVolume, "Everything"), (SettingsKeys.MusicVolume, "Music"), (SettingsKeys.EffectsVolume, "Sound effects")];
        var sliders = new Slider[rows.Length];
        var texts = new Label[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var (key, label) = rows[i];
            var y = 150f - (i * 100f);
            Text(page, key + "Label", label, Middle, new Vector2(-380f, y), new Vector2(320f, 70f), 40f, Ink, 0f, TextAlign.MiddleLeft);
            var bar = Area(page, key, Middle, new Vector2(60f, y), new Vector2(520f, 40f));
            sliders[i] = bar.AddComponent(new Slider { MinValue = 0f, MaxValue = 1f, FillColor = Grass, BackgroundColor = Color.FromHex("#C9D6E8") });
            sliders[i].OnValueChanged.AddListener(v => menu.SetVolume(key, v));
            texts[i] = Text(page, key + "Percent", "100%", Middle, new Vector2(440f, y), new Vector2(160f, 70f), 40f, Ink, 0f);
        }
        (menu.MasterVolume, menu.MusicVolume, menu.EffectsVolume) = (sliders[0], sliders[1], sliders[2]);
        menu.volumeTexts = texts;

        var full = Area(page, "FullScreen", Middle, new Vector2(-250f, -160f), new Vector2(400f, 70f));
        menu.FullScreen = full.AddComponent(new Toggle { OnColor = Grass });
        Text(full, "Label", "Full screen", Left, new Vector2(64f, 0f), new Vector2(330f, 70f), 40f, Ink, 0f, TextAlign.MiddleLeft);
        menu.FullScreen.OnValueChanged.AddListener(menu.SetFullScreen);
        Text(page, "FullScreenKeys", "or press F11", Middle, new Vector2(200f, -160f), new Vector2(400f, 70f), 30f, Ink.WithAlpha(0.7f), 0f, TextAlign.MiddleLeft);
        return page;
    }

    private static SceneObject ParentsPage(SceneObject card, SettingsMenu menu)
    {
        var page = Fill(card, "Parents");
        Text(page, "Heading", "Play-time reminder", Top, new Vector2(0f, -26f), new Vector2(1000f, 60f), 44f, Ink, 0f);
        Text(page, "Explain", "After the chosen time of driving, StuntYard asks for a break.\nOnly a grown-up can change it.", Top, new Vector2(0f, -96f), new Vector2(1060f, 90f), 30f, Ink.WithAlpha(0.8f), 0f);
        var choices = SettingsKeys.PlayTimeChoices;
        var images = new Image[choices.Count];
        for (var i = 0; i < choices.Count; i++)
        {
            var minutes = choices[i];
            var name = minutes == 0 ? "ReminderOff" : $"Reminder{minutes}";
            var label = minutes == 0 ? "Off" : $"{minutes} min";
            images[i] = Choice(page, name, label, Middle, new Vector2((i - 1.5f) * 250f, -10f), new Vector2(220f, 96f), () => menu.ChooseReminder(minutes), 40f);
        }
        menu.reminderChoices = images;
        menu.reminderStatus = Text(page, "ReminderStatus", "", Bottom, new Vector2(0f, 60f), new Vector2(1060f, 60f), 34f, Ink, 0f);
        return page;
    }
}
