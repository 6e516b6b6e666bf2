namespace StuntYard.Game.Play;

/// <summary>
/// One landing on the wheels after a jump, as <see cref="StuntJudge.Landed"/> reports it:
/// how long the car flew, how many whole flips (end over end or side over side) and spins
/// (round its own up) it turned, whether it came down hard enough to dent, and how fast it
/// met the ground, in metres per second into it (for a thump as loud as the landing).
/// </summary>
public readonly record struct StuntLanding(float AirSeconds, int Flips, int Spins, bool Hard, float ImpactSpeed = 0f)
{
    /// <summary>What the HUD shows for it, such as "Big Air! 1.4 s" or "Double Flip! 2.1 s"; empty for a hop worth no cheer.</summary>
    public string Cheer
    {
        get
        {
            var words = new List<string>(2);
            if (Flips > 0)
            {
                words.Add(Times(Flips) + "Flip!");
            }
            if (Spins > 0)
            {
                words.Add(Times(Spins) + "Spin!");
            }
            if (words.Count == 0 && AirSeconds >= StuntJudge.BigAirSeconds)
            {
                words.Add("Big Air!");
            }
            return words.Count == 0
                ? ""
                : string.Join(" ", words) + " " + AirSeconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s";
        }
    }

    private static string Times(int n) => n switch
    {
        1 => "",
        2 => "Double ",
        3 => "Triple ",
        _ => n.ToString(System.Globalization.CultureInfo.InvariantCulture) + "x ",
    };
}
