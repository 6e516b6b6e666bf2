namespace StuntYard.Platform.Services;

/// <summary>The start-up dialog that asks the player to accept the terms, with links to the terms and the privacy policy.</summary>
public sealed class TermsOfServiceDialog : ConsentDialogBase
{
    public const string TermsLabel = "Terms of Service";
    public const string PrivacyLabel = "Privacy Policy";

    private Action? onClosed;

    internal TermsOfServiceDialog(ConsentKit kit)
        : base(kit)
    {
    }

    public string TermsOfServiceLink { get; private set; } = "";

    public string PrivacyPolicyLink { get; private set; } = "";

    public override string Title => "Welcome! Please read and accept our terms to play.";

    public override string Message =>
        "Before you play, please read our Terms of Service and Privacy Policy (a grown-up can help). Press Accept to agree and start the game.";

    public override string CloseLabel => "Accept";

    public override IReadOnlyList<(string Label, string Url)> Links => [(TermsLabel, TermsOfServiceLink), (PrivacyLabel, PrivacyPolicyLink)];

    public TermsOfServiceDialog SetTermsOfServiceLink(string url)
    {
        TermsOfServiceLink = url;
        return this;
    }

    public TermsOfServiceDialog SetPrivacyPolicyLink(string url)
    {
        PrivacyPolicyLink = url;
        return this;
    }

    /// <summary>Puts the dialog up; <paramref name="closed"/> runs on the main thread when the player closes it.</summary>
    public void Show(Action closed)
    {
        onClosed = closed;
        Open();
    }

    private protected override void OnClosed() => onClosed?.Invoke();
}
