namespace StuntYard.Game.Scenes.Courses;

/// <summary>What lies between a kicker and its landing ramp.</summary>
public enum LeapGap
{
    /// <summary>A pool of water ("Fail"): falling short ends the run.</summary>
    Water,

    /// <summary>Open grass: falling short only means a bump.</summary>
    Grass,

    /// <summary>Crates to fly over; falling short smashes them.</summary>
    Crates,
}
