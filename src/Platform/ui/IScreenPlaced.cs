namespace StuntYard.Platform.Ui;

/// <summary>Something drawn outside the canvases that knows where it was drawn last.</summary>
public interface IScreenPlaced
{
    /// <summary>Window pixels of the last interface pass; null when it was not drawn.</summary>
    Rect? ScreenRect { get; }
}
