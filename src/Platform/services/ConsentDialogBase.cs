namespace StuntYard.Platform.Services;

/// <summary>What both dialogs of the consent package share: being shown, its links, being closed.</summary>
public abstract class ConsentDialogBase
{
    private protected ConsentDialogBase(ConsentKit kit)
    {
        Kit = kit;
    }

    public abstract string Title { get; }

    /// <summary>A few words under the title saying what the dialog asks.</summary>
    public abstract string Message { get; }

    /// <summary>Text and address of each link, in the order they are listed.</summary>
    public abstract IReadOnlyList<(string Label, string Url)> Links { get; }

    /// <summary>The label of the button that closes it.</summary>
    public abstract string CloseLabel { get; }

    public bool IsOpen { get; private set; }

    public bool IsClosed { get; private set; }

    /// <summary>On screen now: open and first in line.</summary>
    public bool IsVisible => IsOpen && Kit.Current == this;

    private protected ConsentKit Kit { get; }

    public void OpenLink(int index) => Kit.OpenUrl(Links[index].Url);

    /// <summary>The close button.</summary>
    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }
        IsOpen = false;
        IsClosed = true;
        Kit.Closed(this);
        OnClosed();
    }

    private protected void Open()
    {
        if (IsOpen || IsClosed)
        {
            return;
        }
        IsOpen = true;
        Kit.Open(this);
    }

    private protected abstract void OnClosed();
}
