namespace StuntYard.Platform.Core;

/// <summary>The engine's own tags; the game's course tags are its own constants.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string MainCamera = "MainCamera";
}
