using StuntYard.Game.Course;
using StuntYard.Game.Play;
using StuntYard.Game.Scenes.Cars;
using StuntYard.Game.Scenes.Courses;
using StuntYard.Platform.Core;
using StuntYard.Platform.Headless;
using StuntYard.Platform.Physics;

namespace StuntYard.Game.Tests.Courses;

/// <summary>
/// One course with one car on it and the autopilot at the wheel, without the level controller:
/// the car's own judge plays the parts of the arrow and of the finish, so a course can be
/// checked on its own.
/// </summary>
internal sealed class CourseDrive
{
    public CourseDrive(int level, int carIndex = 0)
    {
        var catalogue = new SceneCatalogue().Add("Drive", scene =>
        {
            Course = CourseBuilder.Build(scene, level);
            Course.Root.SetActive(true);
            Car = CarFactory.Create(scene, carIndex);
            Car.Transform.SetPositionAndRotation(Course.SpawnPosition, Course.SpawnRotation);
            Car.GetComponent<Autopilot>()!.Route = new AutopilotRoute(Course.CheckPoints, Course.EndPoint);
            Judge = Car.AddComponent(new CourseJudge { Course = Course });
        });
        Game = new HeadlessGame(catalogue);
        AutopilotSwitch.Install(Engine).Enabled = true;
        Game.Start();
    }

    public HeadlessGame Game { get; }

    public Engine Engine => Game.Engine;

    public HeadlessHost Host => Game.Host;

    public BuiltCourse Course { get; private set; } = null!;

    public SceneObject Car { get; private set; } = null!;

    public CourseJudge Judge { get; private set; } = null!;

    /// <summary>Drives until the finish, a crash or <paramref name="seconds"/> have gone.</summary>
    public void Run(float seconds) => Host.RunUntil(() => Judge.Finished is not null || Judge.Crash is not null, seconds);
}

/// <summary>Notes when the car reaches each goal, and what it crashed into, switching the chain on as the arrow would.</summary>
internal sealed class CourseJudge : Component, ITriggerEnterHandler
{
    public BuiltCourse Course { get; set; } = null!;

    public List<double> GoalTimes { get; } = [];

    public double? Finished { get; private set; }

    public string? Crash { get; private set; }

    public void OnTriggerEnter(Collider other)
    {
        var obj = other.Object;
        var now = Time.Time;
        if (obj.CompareTag(CourseTags.CheckPoint) && obj.ActiveSelf)
        {
            obj.SetActive(false);
            GoalTimes.Add(now);
            var next = GoalTimes.Count;
            (next < Course.CheckPoints.Count ? Course.CheckPoints[next] : Course.EndPoint).SetActive(true);
        }
        else if (obj.CompareTag(CourseTags.Finish) && Finished is null)
        {
            Finished = now;
        }
        else if (obj.CompareTag(CourseTags.Fail) || obj.CompareTag(CourseTags.GameOver))
        {
            Crash ??= $"{obj.Name} at {Transform.Position} after {now:0.0} s";
        }
    }
}
