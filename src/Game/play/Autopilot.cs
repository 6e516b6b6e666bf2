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
    /// <summary>Seconds of pushing without moving before the autopilot backs off.</summary>
    private const float StuckSeconds = 1.5f;

    /// <summary>Seconds it backs up, steering the other way, before it tries again.</summary>
    private const float BackUpSeconds = 1.2f;

    private readonly AutopilotSteering steering = new();
    private DrivingInput? input;
    private VehicleController? car;
    private IAutopilot? autopilotSwitch;
    private bool driving;
    private Vector3 lastGoalPosition;
    private int goalIndex = -1;
    private float stuckFor;
    private float backingUp;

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
        if (autopilotSwitch is not { Enabled: true } || route is null || !input.IsOpen || !route.ControlsOn)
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
        driving = true;
        if (!car.IsGrounded)
        {
            // In the air the arrows and the gas tip the car: hands off until the wheels are down.
            stuckFor = 0f;
            input.Override = DriveCommand.None;
            return;
        }
        var goal = route.GoalPosition(index);
        Vector3? after = index + 1 < route.Count ? route.GoalPosition(index + 1) : null;
        steering.TopSpeed = car.Profile.TopSpeed;
        var position = Transform.Position;
        var cmd = steering.Drive(position, Transform.Forward, car.ForwardSpeed, lastGoalPosition, goal, after, CoursePace.At(route.Pace, position));
        input.Override = Unstick(cmd, car.ForwardSpeed);
    }

    protected override void OnDisable() => Release();

    /// <summary>A car wedged against a wall or a ramp's side backs up and turns before driving on, as a player would.</summary>
    private DriveCommand Unstick(AutopilotCommand cmd, float speed)
    {
        var dt = Time.DeltaTime;
        if (backingUp > 0f)
        {
            backingUp -= dt;
            return new DriveCommand(-cmd.Steer, -1f, 0f);
        }
        stuckFor = cmd.Throttle > 0f && MathF.Abs(speed) < 0.5f ? stuckFor + dt : 0f;
        if (stuckFor > StuckSeconds)
        {
            stuckFor = 0f;
            backingUp = BackUpSeconds;
        }
        return new DriveCommand(cmd.Steer, cmd.Throttle, cmd.Brake);
    }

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
