namespace StuntYard.Platform.Services;

/// <summary>The player's answer for one consent section.</summary>
public enum ConsentState
{
    Unknown,
    No,
    Yes,
}
