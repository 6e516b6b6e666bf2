using System.Globalization;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Ui;

namespace StuntYard.Game.Menus;

/// <summary>Small things every menu controller does the same way.</summary>
internal static class MenuFlow
{
    /// <summary>Plays a clip once on the audio source of the controller's own object.</summary>
    public static void PlayOnce(Component owner, AudioClip? clip)
    {
        if (clip is not null)
        {
            owner.GetComponent<AudioSource>()?.PlayOneShot(clip);
        }
    }

    /// <summary>Writes a text to the label on an object.</summary>
    public static void SetText(SceneObject labelObject, string text) => labelObject.GetComponent<Label>()!.Text = text;

    /// <summary>A number as the player reads it: plain decimal digits.</summary>
    public static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The loading bar's setter for the loading-screen load.</summary>
    public static Action<float> Bar(Func<Slider> slider) => v => slider().Value = v;
}
