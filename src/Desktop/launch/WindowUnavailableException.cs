namespace StuntYard.Desktop;

/// <summary>The window could not be opened, most often because there is no display to open it on.</summary>
public sealed class WindowUnavailableException() : Exception("cannot open a window (no display?); use --headless");
