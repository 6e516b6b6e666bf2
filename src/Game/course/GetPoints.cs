using System.Collections;
using StuntYard.Game.State;
using StuntYard.Platform.Core;
using StuntYard.Platform.Physics;

namespace StuntYard.Game.Course;

/// <summary>
/// Scores the targets the car hits: 10 or 20 points by the target's tag, a pop-up for a second,
/// and the target retagged "Untagged" so it scores once. Footballs and card stacks come loose;
/// a "target" gives way to a copy of a template. The score lasts for the run only.
/// </summary>
public sealed class GetPoints : Component, ITriggerEnterHandler, ICollisionEnterHandler
{
    public const float PopUpSeconds = 1f;

    public int score;

    public static GetPoints? instance;

    public SceneObject? foot;

    public SceneObject? tri;

    public SceneObject? vlc;

    public Transform? prefab;

    public SceneObject[] footballs = [];

    protected override void Awake() => instance = this;

    protected override void Start() => footballs = Scene.FindObjectsWithTag(CourseTags.Cards).ToArray();

    public void OnTriggerEnter(Collider other)
    {
        var o = other.Object;
        if (o.CompareTag(CourseTags.Football))
        {
            foot!.SetActive(true);
            o.GetComponent<Rigidbody>()!.IsKinematic = false;
            o.Tag = Tags.Untagged;
            Scored(10);
        }
        if (o.CompareTag(CourseTags.Card))
        {
            foot!.SetActive(true);
            o.Tag = Tags.Untagged;
            foreach (var card in footballs)
            {
                card.GetComponent<Rigidbody>()!.IsKinematic = false;
            }
            Scored(10);
        }
        if (o.CompareTag(CourseTags.Cards))
        {
            foot!.SetActive(true);
            o.Tag = Tags.Untagged;
            Scored(10);
        }
    }

    public void OnCollisionEnter(Collision collision)
    {
        var o = collision.Object;
        if (o.CompareTag(CourseTags.Football))
        {
            Hit(o, foot, 10);
        }
        if (o.CompareTag(CourseTags.Bottle))
        {
            Hit(o, tri, 20);
        }
        if (o.CompareTag(CourseTags.Wreck))
        {
            Hit(o, vlc, 20);
        }
        if (o.CompareTag(CourseTags.WoodBox))
        {
            Hit(o, tri, 20);
        }
        if (o.CompareTag(CourseTags.Target))
        {
            tri!.SetActive(true);
            o.SetActive(false);
            // The template itself moves to each target hit, and the copy takes its placement.
            prefab!.Position = o.Transform.Position;
            Instantiate(prefab.Object, prefab.Position, prefab.Rotation);
            o.Tag = Tags.Untagged;
            Scored(20);
        }
        if (o.CompareTag(CourseTags.Pipe))
        {
            Hit(o, tri, 20);
        }
    }

    private void Hit(SceneObject o, SceneObject? popUp, int points)
    {
        popUp!.SetActive(true);
        o.Tag = Tags.Untagged;
        Scored(points);
    }

    private void Scored(int points)
    {
        score += points;
        Trophies.Award(Engine, TrophyEvent.Score(score));
        StartRoutine(off());
    }

    private IEnumerator off()
    {
        yield return Wait.Seconds(PopUpSeconds);
        foot!.SetActive(false);
        tri!.SetActive(false);
        vlc!.SetActive(false);
    }
}
