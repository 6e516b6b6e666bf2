using System.Globalization;

namespace StuntYard.Game.Menus;

/// <summary>How a run's time reads on the menus: "18.3 s" under a minute, "1:05.2" from a minute up.</summary>
public static class RunTimeText
{
    public static string Of(float seconds)
    {
        // Tenths, rounded down (bar a float's last wobble), so a time never reads faster than it was.
        var tenths = (int)MathF.Floor((seconds * 10f) + 0.001f);
        var whole = tenths / 10;
        return whole < 60
            ? string.Format(CultureInfo.InvariantCulture, "{0}.{1} s", whole, tenths % 10)
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}.{2}", whole / 60, whole % 60, tenths % 10);
    }
}
