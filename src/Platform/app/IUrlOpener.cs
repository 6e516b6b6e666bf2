namespace StuntYard.Platform.App;

/// <summary>Hands a checked address to the system (a browser or the store application).</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}

/// <summary>Keeps the addresses instead of opening them: the opener of tests and of runs without a window.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<Uri> opened = [];

    public IReadOnlyList<Uri> Opened => opened;

    public void Open(Uri address)
    {
        lock (opened)
        {
            opened.Add(address);
        }
    }
}
