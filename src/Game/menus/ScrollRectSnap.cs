using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Ui;

namespace StuntYard.Game.Menus;

/// <summary>
/// Makes the button nearest a strip's centre marker the largest: each physics step every
/// button eases toward full size in the centre band, toward a little smaller beside it, and
/// takes a small fixed scale further out. Distances are in strip units of
/// <see cref="UnitPixels"/> reference pixels, measured as the marker's x minus the button's.
/// </summary>
public sealed class ScrollRectSnap : Component
{
    public UiRect? panel;

    public Button[] btn = [];

    public UiRect? center;

    public float width;

    public float Height;

    private Vector2 oldSize;

    private Vector2 userSize;

    private float[] distance = [];

    public float speed;

    /// <summary>Reference pixels of the canvas that make one unit of distance along the strip.</summary>
    public float UnitPixels { get; set; } = 100f;

    /// <summary>Each button's distance from the marker as of the last step.</summary>
    public IReadOnlyList<float> Distances => distance;

    /// <summary>
    /// The next scale of a button <paramref name="d"/> units from the marker. The centre band
    /// reaches further on one side than the other, and the outer rule ignores the current scale,
    /// so a far button takes its scale at once and keeps it.
    /// </summary>
    public static Vector2 NextScale(float d, Vector2 oldSize, float width, float height, float step, float speed)
    {
        var full = new Vector2(width, height);
        if (d >= -0.5f && d < 1.5f)
        {
            return Vector2.Lerp(oldSize, full, Math.Clamp(step * speed, 0f, 1f));
        }
        if ((d > -2.5f && d < -0.5f) || (d > 1.5f && d < 2.5f))
        {
            return Vector2.Lerp(oldSize, full - new Vector2(0.5f, 0.5f), Math.Clamp(step * speed, 0f, 1f));
        }
        return Vector2.Lerp(full, new Vector2(-1f, -1f), Math.Clamp(step * 15f, 0f, 1f));
    }

    protected override void Start() => distance = new float[btn.Length];

    protected override void FixedUpdate()
    {
        var step = Time.FrameDelta;
        for (var i = 0; i < btn.Length; i++)
        {
            var button = btn[i].Transform;
            oldSize = new Vector2(button.LocalScale.X, button.LocalScale.Y);
            userSize = new Vector2(width, Height);
            var d = WorldX(center!) - WorldX(btn[i].GetComponent<UiRect>()!);
            distance[i] = d;
            var scale = NextScale(d, oldSize, userSize.X, userSize.Y, step, speed);
            button.LocalScale = new Vector3(scale.X, scale.Y, 0f);
        }
    }

    private float WorldX(UiRect rect) => rect.CanvasPosition.X / UnitPixels;
}
