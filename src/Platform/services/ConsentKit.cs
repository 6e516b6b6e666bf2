using StuntYard.Platform.App;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Services;

/// <summary>
/// The consent dialog package: the terms-of-service dialog, the consent dialog with its
/// toggled sections, and the answer per section, kept in the progress store under the
/// package's own keys so it lasts across runs. One dialog is on screen at a time; a dialog
/// asked for while another is up waits its turn.
/// </summary>
public sealed class ConsentKit
{
    /// <summary>Prefix of the package's store keys; the game's own keys never start with it.</summary>
    public const string KeyPrefix = "ConsentKit.";

    private readonly List<ConsentDialogBase> queue = [];

    public ConsentKit(Engine engine)
    {
        Engine = engine;
        OpenUrl = url => engine.App().OpenUrl(url);
    }

    public Engine Engine { get; }

    /// <summary>Opens an address from a dialog's link; the app's address opener unless replaced.</summary>
    public Action<string> OpenUrl { get; set; }

    /// <summary>The dialog on screen, or null.</summary>
    public ConsentDialogBase? Current => queue.Count > 0 ? queue[0] : null;

    public TermsOfServiceDialog CreateTermsOfServiceDialog() => new(this);

    public ConsentDialog CreateConsentDialog() => new(this);

    public static string StoreKey(string sectionId) => KeyPrefix + sectionId;

    public ConsentState GetConsentState(string sectionId) =>
        Engine.Store.GetInt(StoreKey(sectionId), -1) switch
        {
            0 => ConsentState.No,
            1 => ConsentState.Yes,
            _ => ConsentState.Unknown,
        };

    internal void SetConsentState(string sectionId, bool granted) => Engine.Store.SetInt(StoreKey(sectionId), granted ? 1 : 0);

    internal void Open(ConsentDialogBase dialog)
    {
        if (!queue.Contains(dialog))
        {
            queue.Add(dialog);
        }
    }

    internal void Closed(ConsentDialogBase dialog) => queue.Remove(dialog);
}
