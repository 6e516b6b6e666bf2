using System.Numerics;
using StuntYard.Game.Course;
using StuntYard.Game.State;
using StuntYard.Platform.Core;
using StuntYard.Platform.Physics;

namespace StuntYard.Game.Play;

/// <summary>
/// The guidance arrow: it always points at the next goal of the level, and its trigger volume,
/// which travels with the car, takes the goals as the car reaches them. Each check point gives
/// 30 seconds and switches on the next goal; the end point comes last. Coming near a
/// "GameOver" volume (lava) ends the run as a crash: after the car's scorch when it has one.
/// </summary>
public sealed class LookAtCheckPoint : Component, ITriggerEnterHandler
{
    private const float CheckPointSeconds = 30f;

    private int levelPrefs;
    private int count;

    /// <summary>Check points reached so far in this run.</summary>
    public int Count => count;

    /// <summary>The goal now: the next check point, or the end point once all are passed.</summary>
    public SceneObject CurrentGoal
    {
        get
        {
            var level = HudCameraScript.instance.levels[levelPrefs - 1];
            // Touching more check points than the level lists keeps the end point as the goal.
            return count >= level.checkPoints.Length ? level.EndPoint : level.checkPoints[count];
        }
    }

    protected override void Start()
    {
        // A level always begins at normal speed, whatever the last scene left behind.
        Time.TimeScale = 1f;
        levelPrefs = GamePlayTables.LevelIndex(Store, HudCameraScript.instance.levels.Length) + 1;
    }

    protected override void Update() => Transform.LookAt(CurrentGoal.Transform.Position, Vector3.UnitY);

    public void OnTriggerEnter(Collider other)
    {
        var touched = other.Object;
        if (touched.CompareTag(CourseTags.CheckPoint))
        {
            touched.SetActive(false);
            Log.Info("is triggerd");
            count++;
            HudCameraScript.instance.mytime += CheckPointSeconds;
            CurrentGoal.SetActive(true);
        }
        if (touched.CompareTag(CourseTags.GameOver))
        {
            Log.Info("okie");
            // A car that can show the scorch gets its moment before the results; any other ends at once.
            if (HudCameraScript.instance.Loader?.GetComponent<IHazardShow>() is { } show)
            {
                show.Lava();
                return;
            }
            ProgressRules.WriteOutcome(Store, 0, 0, ProgressKeys.Outcomes.Crash);
            Store.SetString(ProgressKeys.CrashCause, ProgressKeys.CrashCauses.Lava);
            Engine.Scenes.Load(SceneNames.GameOver);
        }
    }
}
