using System.Numerics;
using StuntYard.Platform.Automation;
using StuntYard.Platform.Core;
using StuntYard.Platform.Vehicle;

namespace StuntYard.Game.Play;

/// <summary>
/// Drives the car it sits on toward the current goal of the level's check point chain, when
/// the engine's autopilot switch is on. It steers, gives gas and brakes through the car's
/// driving input, the same way in as the player's keys, so it drives only while the on-screen
/// driving controls are on.
/// </summary>
public sealed class Autopilot : Component
{
    private readonly AutopilotSteering steering = new();
    private DrivingInput? input;
    private VehicleController? car;
    private IAutopilot? autopilotSwitch;
    private bool driving;
    private Vector3 lastGoalPosition;
    private int goalIndex = -1;

    /// <summary>The level's check points in order and its end point; when not set, read from the level being played.</summary>
    public AutopilotRoute? Route { get; set; }

    protected override void Awake()
    {
        input = GetComponent<DrivingInput>();
        car = GetComponent<VehicleController>();
        autopilotSwitch = AutopilotSwitch.Install(Engine);
    }

    protected override void Start() => lastGoalPosition = Transform.Position;

    protected override void Update()
    {
        if (input is null || car is null)
        {
            return;
        }
        // The level's chain is fixed once the controller has started; read it once.
        var route = Route ??= AutopilotRoute.FromLevel(Scene);
        if (autopilotSwitch is not { Enabled: true } || route is null || !input.IsOpen)
        {
            Release();
            return;
        }
        var index = route.CurrentGoalIndex();
        if (index != goalIndex)
        {
            // The goal just reached is where the next straight line starts.
            if (goalIndex >= 0 && goalIndex < route.Count)
            {
                lastGoalPosition = route.GoalPosition(goalIndex);
            }
            goalIndex = index;
        }
        var goal = route.GoalPosition(index);
        Vector3? after = index + 1 < route.Count ? route.GoalPosition(index + 1) : null;
        steering.TopSpeed = car.Profile.TopSpeed;
        var cmd = steering.Drive(Transform.Position, Transform.Forward, car.ForwardSpeed, lastGoalPosition, goal, after);
        input.Override = new DriveCommand(cmd.Steer, cmd.Throttle, cmd.Brake);
        driving = true;
    }

    protected override void OnDisable() => Release();

    /// <summary>Hands the car back to the player's devices.</summary>
    private void Release()
    {
        if (driving && input is not null)
        {
            input.Override = null;
        }
        driving = false;
    }
}
