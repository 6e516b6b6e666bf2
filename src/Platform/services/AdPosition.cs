namespace StuntYard.Platform.Services;

/// <summary>Screen positions of the first network's ad views, in the network's own order.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}
