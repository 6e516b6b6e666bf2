namespace StuntYard.Platform.Automation;

/// <summary>Saves the picture on screen as a PNG; only a window host registers one.</summary>
public interface IScreenCapture
{
    void Save(string path);
}
