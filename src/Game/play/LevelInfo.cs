using StuntYard.Game.State;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Play;

/// <summary>One level as the designer lays it out: its check points in order, its finish, its time and its stars.</summary>
public sealed class LevelInfo
{
    /// <summary>The check points, in the order they are to be passed.</summary>
    public SceneObject[] checkPoints = [];

    /// <summary>The finish; its parent holds the level's whole course.</summary>
    public SceneObject EndPoint = null!;

    /// <summary>Seconds allowed.</summary>
    public float levelTime;

    /// <summary>How much time a finish must leave for two and for three stars.</summary>
    public StarThresholds stars = new(TwoStars: 0.2f, ThreeStars: 0.4f);
}
