/*
 * Sorts what the car's trigger touches by tag and answers each kind in its own branch. Props are
 * handled at once, with a sound and a loosened body or broken pieces, while routines do the
 * delayed part: hiding particles, removing pieces, ending the level. A finish or fail zone first
 * calls BeginEnding on the HUD and clears the chase camera's target, then reports the result after
 * a wait.
 */
using System.Collections;
using StuntYard.Game.Play;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Physics;
using StuntYard.Platform.Vehicle;

namespace StuntYard.Game.Course;

/// <summary>
/// The car knocking props about: footballs and lamps come loose with a thud or a clang,
/// wooden boxes break into pieces with a crack. It also answers a finish or a fail zone with
/// its own, quicker ending.
/// </summary>
public sealed class Items : Component, ITriggerEnterHandler
{
    public SceneObject prefab = null!;
    public SceneObject finishparticles = null!;
    public SceneObject hitParticles = null!;
    public List<SceneObject> tempPrefab = [];
    public AudioClip? ballHitSound;
    public AudioClip? HitSound;
    public AudioClip? woodBreakSound;

    public void OnTriggerEnter(Collider other)
    {
        var prop = other.Object;
        if (prop.CompareTag(CourseTags.Football))
        {
            Log.Info("FootBall");
            footballHitSound();
            hitParticles.SetActive(true);
            SetFree(prop);
            // With its tag gone the ball matches no branch here on a later touch, so it sounds and
            // comes loose once.
            prop.Tag = Tags.Untagged;
            StartRoutine(off());
        }
        if (prop.CompareTag(CourseTags.Lamp))
        {
            Log.Info("lamp");
            HitingSound();
            SetFree(prop);
            prop.Tag = Tags.Untagged;
        }
        if (prop.CompareTag(CourseTags.WoodBox))
        {
            Log.Info("Box");
            woodHitSound();
            prop.SetActive(false);
            tempPrefab.Add(Instantiate(prefab, prop.Transform.Position, prop.Transform.Rotation));
            StartRoutine(DestroyPrefab());
        }
        if (prop.CompareTag(CourseTags.Fail))
        {
            SmoothFollowCSharp.instance.target = null;
            HudCameraScript.instance.BeginEnding();
            StartRoutine(LaunchLevelFail());
        }
        if (prop.CompareTag(CourseTags.Finish))
        {
            finishparticles.SetActive(true);
            HudCameraScript.instance.BeginEnding();
            // The car must carry a VehicleController, or the finish stops here with an exception
            // before any result is scheduled.
            var car = GetComponent<VehicleController>()!;
            car.InputEnabled = false;
            car.BrakeInput = 1f;
            SmoothFollowCSharp.instance.target = null;
            StartRoutine(camswitch());
        }
    }

    public void footballHitSound() => PlayOneShot(ballHitSound);

    public void HitingSound() => PlayOneShot(HitSound);

    public void woodHitSound() => PlayOneShot(woodBreakSound);

    /// <summary>Turns a prop into a free body; one it already has is kept and set up the same way.</summary>
    private static void SetFree(SceneObject prop)
    {
        // Reusing an existing body keeps a prop from getting a second one.
        var body = Rigidbody.GetOrAdd(prop);
        body.AngularDrag = 0f;
        body.Interpolate = true;
        body.ContinuousCollision = true;
    }

    private void PlayOneShot(AudioClip? clip) => GetComponent<AudioSource>()!.PlayOneShot(clip);

    private IEnumerator off()
    {
        // Each hit starts its own wait on the same particles: a ball struck 0.6 seconds after
        // another shows them for only 0.4 seconds more.
        yield return Wait.Seconds(1f);
        hitParticles.SetActive(false);
    }

    private IEnumerator DestroyPrefab()
    {
        yield return Wait.Seconds(3f);
        // The list is shared by all broken boxes, so the first wait to finish removes every piece
        // placed so far, and later waits clear only what was added since.
        foreach (var placed in tempPrefab)
        {
            Destroy(placed);
        }
        tempPrefab.Clear();
    }

    private IEnumerator LaunchLevelFail()
    {
        yield return Wait.Seconds(2f);
        HudCameraScript.instance.LevelFailed();
    }

    private IEnumerator camswitch()
    {
        yield return Wait.Seconds(1f);
        StartRoutine(levelcomplete());
    }

    private IEnumerator levelcomplete()
    {
        // Together with the second waited in camswitch, completion comes 3.5 seconds after the
        // finish is touched.
        yield return Wait.Seconds(2.5f);
        HudCameraScript.instance.LevelComplete();
    }
}
