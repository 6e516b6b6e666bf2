using System.Collections;
using System.Globalization;
using System.Numerics;
using StuntYard.Game.Play;
using StuntYard.Platform.Core;
using StuntYard.Platform.Physics;
using StuntYard.Platform.Ui;
using StuntYard.Platform.Vehicle;

namespace StuntYard.Game.Course;

/// <summary>
/// The car's side of the course: force pads push it and pull the chase camera back, a finish
/// brakes it and ends the level after the finish camera has had its moment, crates give way to
/// broken pieces, coins fly to the counter, and a fail zone shows the crash and fails the level.
/// </summary>
public sealed class Force : Component, ITriggerEnterHandler
{
    private const float ChaseZoomPerFrame = 0.2f;
    private const float ChaseEasePerFrame = 0.05f;
    private const float CoinArrivedDistance = 1f;

    public bool forceenter;
    public bool cam;
    public float ForcePulse;
    public SceneObject camrcc = null!;
    public SceneObject camanim = null!;
    public Rigidbody rb = null!;
    public SceneObject prefab = null!;
    public float speed;
    public Transform? TargetPos;
    public int CoinsCollect;
    public Label coinstext = null!;
    private SceneObject? tempcoin;
    public SceneObject cameraFollow = null!;
    public SceneObject end = null!;
    public List<SceneObject> tempPrefab = [];

    /// <summary>The car's reaction component woken last.</summary>
    public static Force instance = null!;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        end = HudCameraScript.instance.CurrentEndPoint;
        ShowCoins();
        rb = GetComponent<Rigidbody>()!;
    }

    protected override void Update()
    {
        // A paused game stands still: no push builds up and the camera holds its distance.
        if (Time.DeltaTime <= 0f)
        {
            return;
        }
        var chase = SmoothFollowCSharp.instance;
        if (forceenter)
        {
            rb.AddForce(Transform.Forward * ForcePulse, ForceMode.Acceleration);
            chase.distance += ChaseZoomPerFrame;
        }
        if (cam)
        {
            if (chase.distance > chase.restDistance)
            {
                chase.distance -= ChaseEasePerFrame;
            }
            else
            {
                cam = false;
            }
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        var touched = other.Object;
        if (touched.CompareTag(CourseTags.Force))
        {
            Log.Info("enter");
            forceenter = true;
            StartRoutine(ForceRoutine());
        }
        if (touched.CompareTag(CourseTags.Finish))
        {
            HudCameraScript.instance.BeginEnding();
            var car = GetComponent<VehicleController>()!;
            car.InputEnabled = false;
            car.BrakeInput = 1f;
            SmoothFollowCSharp.instance.target = null;
            StartRoutine(camswitch());
        }
        if (touched.CompareTag(CourseTags.Box))
        {
            touched.SetActive(false);
            tempPrefab.Add(Instantiate(prefab, touched.Transform.Position, touched.Transform.Rotation));
            StartRoutine(DestroyPrefab());
        }
        if (touched.CompareTag(CourseTags.Coin))
        {
            tempcoin = touched;
            StartRoutine(Coin());
        }
        if (touched.CompareTag(CourseTags.Fail))
        {
            SmoothFollowCSharp.instance.target = null;
            HudCameraScript.instance.BeginEnding();
            StartRoutine(FailCam());
        }
    }

    private IEnumerator ForceRoutine()
    {
        yield return Wait.Seconds(0.1f);
        forceenter = false;
        StartRoutine(speedchange());
    }

    private IEnumerator speedchange()
    {
        yield return Wait.Seconds(2f);
        cam = true;
    }

    private IEnumerator camswitch()
    {
        yield return Wait.Seconds(1f);
        camrcc.SetActive(false);
        camanim.SetActive(true);
        StartRoutine(levelcomplete());
    }

    private IEnumerator levelcomplete()
    {
        yield return Wait.Seconds(4f);
        HudCameraScript.instance.LevelComplete();
    }

    private IEnumerator DestroyPrefab()
    {
        yield return Wait.Seconds(3f);
        foreach (var placed in tempPrefab)
        {
            Destroy(placed);
        }
        tempPrefab.Clear();
    }

    // Every running flight reads the one coin slot afresh, so a second coin taken mid-flight
    // is carried by both flights and counted by each when it arrives.
    private IEnumerator Coin()
    {
        if (tempcoin is null || TargetPos is null)
        {
            yield break;
        }
        while (true)
        {
            var coin = tempcoin.Transform;
            var goal = TargetPos.Position;
            if (Vector3.Distance(coin.Position, goal) > CoinArrivedDistance)
            {
                coin.Position = MathUtil.MoveTowards(coin.Position, goal, speed * Time.FrameDelta);
                yield return Wait.EndOfFrame;
                continue;
            }
            CoinsCollect++;
            ShowCoins();
            yield break;
        }
    }

    private IEnumerator FailCam()
    {
        var camera = cameraFollow.Transform;
        var p = camera.Position;
        if (p.Y <= 20f)
        {
            camera.Position = Vector3.Lerp(p, new Vector3(0f, p.Y + 10f, p.Z), Math.Clamp(0.5f * Time.FrameDelta, 0f, 1f));
        }
        yield return Wait.EndOfFrame;
        // The camera watches the car go, into the water or over the edge, not the finish it missed.
        camera.LookAt(Transform.Position, Vector3.UnitY);
        HudCameraScript.instance.levelfailedimage.SetActive(true);
        StartRoutine(LaunchLevelFail());
    }

    private IEnumerator LaunchLevelFail()
    {
        yield return Wait.Seconds(4f);
        HudCameraScript.instance.LevelFailed();
    }

    private void ShowCoins() => coinstext.Text = CoinsCollect.ToString(CultureInfo.InvariantCulture);
}
