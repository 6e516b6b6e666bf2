namespace StuntYard.Platform.Automation;

/// <summary>The game's self-driving switch, registered in the engine's services by whoever owns the car.</summary>
public interface IAutopilot
{
    bool Enabled { get; set; }
}
