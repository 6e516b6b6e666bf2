using StuntYard.Game.Play;
using StuntYard.Game.State;
using StuntYard.Platform.App.Gate;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;
using StuntYard.Platform.Ui;

namespace StuntYard.Game.Menus;

/// <summary>
/// The settings: three volumes that are stored and heard at once, the full-screen switch, a
/// page of controls and the parents' play-time reminder, which only a grown-up can change.
/// Back (and, where it owns the key, Escape) returns wherever the settings were opened from.
/// </summary>
public sealed class SettingsMenu : Component
{
    public const string ReminderReason = "This changes the play-time reminder.";

    public Slider MasterVolume = null!;
    public Slider MusicVolume = null!;
    public Slider EffectsVolume = null!;
    public Label[] volumeTexts = [];
    public Toggle FullScreen = null!;
    public SceneObject[] pages = [];
    public Image[] tabs = [];
    public Image[] reminderChoices = [];
    public Label reminderStatus = null!;
    public AudioClip click = null!;
    public AudioClip preview = null!;
    public Color chosenColor;
    public Color otherColor;

    /// <summary>Escape goes back from here; off where the scene beneath owns the key (the paused level).</summary>
    public bool handlesBackKey = true;

    /// <summary>What Back does: the scene goes back to the menu, the level's panel closes.</summary>
    public Action back = () => { };

    private float lastPreview = float.NegativeInfinity;
    private int shownSeconds = int.MinValue;

    public int Page { get; private set; }

    protected override void OnEnable()
    {
        MasterVolume.SetValueWithoutNotify(StoredSettings.Volume(Engine, SettingsKeys.MasterVolume));
        MusicVolume.SetValueWithoutNotify(StoredSettings.Volume(Engine, SettingsKeys.MusicVolume));
        EffectsVolume.SetValueWithoutNotify(StoredSettings.Volume(Engine, SettingsKeys.EffectsVolume));
        ShowVolumes();
        FullScreen.SetIsOnWithoutNotify(this.Screen().FullScreen);
        shownSeconds = int.MinValue;
        ShowPage(Page);
    }

    protected override void Update()
    {
        // F11 switches too; the switch shows what the window is.
        var full = this.Screen().FullScreen;
        if (FullScreen.IsOn != full)
        {
            FullScreen.SetIsOnWithoutNotify(full);
        }
        ShowReminder();
        // Back on Escape's release: the main menu opens its exit question while Escape is held,
        // so a key still down when the menu comes back would ask to leave the game.
        if (handlesBackKey && (Input.WasReleased(Key.Escape) || Input.GamepadBackPressed))
        {
            Back();
        }
    }

    public void SetVolume(string key, float value)
    {
        StoredSettings.SetVolume(Engine, key, value);
        ShowVolumes();
        // A short sound so the player hears the new level; a drag sounds it a few times a second, not every frame.
        if (key != SettingsKeys.MusicVolume && Time.RealTime - lastPreview > 0.25)
        {
            lastPreview = (float)Time.RealTime;
            this.Audio().Play(preview);
        }
    }

    public void SetFullScreen(bool on)
    {
        this.Screen().FullScreen = on;
        Store.SetInt(SettingsKeys.FullScreen, on ? 1 : 0);
    }

    public void ShowPage(int page)
    {
        Page = Math.Clamp(page, 0, Math.Max(0, pages.Length - 1));
        for (var i = 0; i < pages.Length; i++)
        {
            pages[i].SetActive(i == Page);
            tabs[i].Color = i == Page ? chosenColor : otherColor;
        }
    }

    public void PressTab(int page)
    {
        MenuFlow.PlayOnce(this, click);
        ShowPage(page);
    }

    /// <summary>A reminder button: a grown-up answers the gate, then the reminder is set.</summary>
    public void ChooseReminder(int minutes)
    {
        MenuFlow.PlayOnce(this, click);
        this.Gate().Ask(ReminderReason, () => SetReminder(minutes));
    }

    /// <summary>
    /// Starts the count of <paramref name="minutes"/> of play (0 switches it off). The count
    /// running in this scene, if any, takes the new value at once, so it does not write its old one back.
    /// </summary>
    public void SetReminder(int minutes)
    {
        minutes = Math.Max(0, minutes);
        Store.SetInt(SettingsKeys.PlayTimeMinutes, minutes);
        Store.SetFloat(ProgressKeys.RemaningTime, minutes * 60f);
        foreach (var reminder in Scene.FindObjectsOfType<PlayTimeReminder>(includeInactive: true))
        {
            reminder.Restart(minutes * 60f);
        }
        shownSeconds = int.MinValue;
    }

    public void Back()
    {
        MenuFlow.PlayOnce(this, click);
        back();
    }

    private void ShowVolumes()
    {
        Slider[] sliders = [MasterVolume, MusicVolume, EffectsVolume];
        for (var i = 0; i < volumeTexts.Length && i < sliders.Length; i++)
        {
            volumeTexts[i].Text = ((int)MathF.Round(sliders[i].Value * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        }
    }

    // The text changes once a second at most, so the page makes no new text in the other frames.
    private void ShowReminder()
    {
        var minutes = Store.GetInt(SettingsKeys.PlayTimeMinutes);
        var left = Store.GetFloat(ProgressKeys.RemaningTime);
        var seconds = minutes <= 0 ? -1 : Math.Max(0, (int)MathF.Ceiling(left));
        if (seconds == shownSeconds)
        {
            return;
        }
        shownSeconds = seconds;
        for (var i = 0; i < reminderChoices.Length; i++)
        {
            reminderChoices[i].Color = SettingsKeys.PlayTimeChoices[i] == Math.Max(0, minutes) ? chosenColor : otherColor;
        }
        reminderStatus.Text = ReminderText(minutes, left);
    }

    /// <summary>What the parents' page says of the reminder.</summary>
    public static string ReminderText(int minutes, float secondsLeft)
    {
        if (minutes <= 0)
        {
            return "The reminder is off.";
        }
        if (!(secondsLeft > 0))
        {
            return "Time is up: StuntYard asks for a break.";
        }
        var s = (int)MathF.Ceiling(secondsLeft);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "A break in {0}:{1:00} of play ({2} minutes).", s / 60, s % 60, minutes);
    }
}
