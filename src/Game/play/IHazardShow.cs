namespace StuntYard.Game.Play;

/// <summary>
/// Something on the car that shows a hazard's touch before the run ends (the car's fail show);
/// the guidance arrow, which notices lava first, hands the touch on to it.
/// </summary>
public interface IHazardShow
{
    /// <summary>The car came near lava.</summary>
    void Lava();
}
