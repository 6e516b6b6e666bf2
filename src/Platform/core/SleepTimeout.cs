namespace StuntYard.Platform.Core;

/// <summary>Values of <see cref="Screen.SleepTimeout"/> besides a number of seconds.</summary>
public static class SleepTimeout
{
    /// <summary>The screen never dims or locks while the game runs.</summary>
    public const int NeverSleep = -1;

    /// <summary>The system's own setting.</summary>
    public const int SystemSetting = -2;
}
