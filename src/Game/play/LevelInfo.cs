using StuntYard.Platform.Core;

namespace StuntYard.Game.Play;

/// <summary>One level as the designer lays it out: its check points in order, its finish and its time.</summary>
public sealed class LevelInfo
{
    /// <summary>The check points, in the order they are to be passed.</summary>
    public SceneObject[] checkPoints = [];

    /// <summary>The finish; its parent holds the level's whole course.</summary>
    public SceneObject EndPoint = null!;

    /// <summary>Seconds allowed.</summary>
    public float levelTime;
}
