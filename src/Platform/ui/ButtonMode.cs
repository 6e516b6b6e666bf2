namespace StuntYard.Platform.Ui;

/// <summary>How a button answers the pointer.</summary>
public enum ButtonMode
{
    /// <summary>Clicks when released over it.</summary>
    Click,

    /// <summary>Held while the pointer keeps it pressed (the on-screen pedals); also clicks on press.</summary>
    Hold,
}
