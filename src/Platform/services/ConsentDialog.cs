using StuntYard.Platform.Core;

namespace StuntYard.Platform.Services;

/// <summary>
/// The consent dialog: sections the player switches on or off, and the privacy policies of
/// everyone involved. Closing it stores each section's answer.
/// </summary>
public sealed class ConsentDialog : ConsentDialogBase
{
    private readonly List<ConsentSection> sections = [];
    private readonly List<string> policies = [];

    internal ConsentDialog(ConsentKit kit)
        : base(kit)
    {
    }

    public override string Title => "Your privacy choices";

    public override string Message => "Choose how your data may be used. You can change this again from the menu at any time.";

    public override string CloseLabel => "Save and Close";

    public IReadOnlyList<ConsentSection> Sections => sections;

    public override IReadOnlyList<(string Label, string Url)> Links =>
        policies.Select((url, i) => ($"Privacy Policy {i + 1}", url)).ToArray();

    public ConsentDialog AddSectionWithToggle(string id, string title, string description, bool initialValue)
    {
        sections.Add(new ConsentSection(id, title, description) { IsOn = initialValue });
        return this;
    }

    public ConsentDialog AddPrivacyPolicies(params string[] links)
    {
        policies.AddRange(links);
        return this;
    }

    /// <summary>Shows the dialog; a routine that yields the result goes on once the dialog has closed.</summary>
    public Wait ShowAndWait()
    {
        Open();
        return Wait.Until(() => IsClosed);
    }

    private protected override void OnClosed()
    {
        foreach (var s in sections)
        {
            Kit.SetConsentState(s.Id, s.IsOn);
        }
    }
}

/// <summary>One choice of the consent dialog; the player flips it with its toggle.</summary>
public sealed class ConsentSection(string id, string title, string description)
{
    public string Id { get; } = id;

    public string Title { get; } = title;

    public string Description { get; } = description;

    public bool IsOn { get; set; }
}
