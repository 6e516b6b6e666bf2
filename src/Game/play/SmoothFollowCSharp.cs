using StuntYard.Platform.Core;

namespace StuntYard.Game.Play;

/// <summary>
/// The chase camera: follows the chosen car during the frame's update. The level and
/// free-drive controllers change its distance and height for their views; the course objects
/// pull it back at a force pad and let go of the car at the finish or a crash.
/// </summary>
public sealed class SmoothFollowCSharp : SmoothFollowBase
{
    /// <summary>The cars, in garage order; "Vehicle" - 1 is followed.</summary>
    public Transform[] vehicles = [];

    /// <summary>The chase camera of the running scene.</summary>
    public static SmoothFollowCSharp instance = null!;

    protected override void Awake() => instance = this;

    protected override void Start() => target = vehicles[GamePlayTables.CarIndex(Store, vehicles.Length)];

    protected override void Update() => Follow(Time.FrameDelta);

    /// <summary>Puts the camera 3 units above the car; the next step eases its height from there.</summary>
    public void ResetCar1()
    {
        var t = target!;
        Transform.Position = t.Position;
        Transform.Position += new System.Numerics.Vector3(0f, 3f, 0f);
    }
}
