/*
 * Checks how a snapping strip picks each button's scale from its distance to a centre marker. The
 * first tests call the static NextScale with a fixed 60 Hz step, so each rule can be compared with
 * a result worked out by hand. The last one runs the component in a scene, where it measures the
 * distances itself and scales the buttons frame by frame.
 */
using System.Numerics;
using StuntYard.Game.Menus;
using StuntYard.Platform.Ui;

namespace StuntYard.Game.Tests.Extras;

public class ScrollRectSnapTests
{
    private const float Step = 1f / 60f;
    private const float Speed = 6f;
    private static readonly Vector2 Old = new(0.7f, 0.7f);

    [Theory]
    [InlineData(1.0f, 1f, 1f)] // centre band eases toward full size
    [InlineData(-0.5f, 1f, 1f)]
    [InlineData(1.49f, 1f, 1f)]
    [InlineData(2.0f, 0.5f, 0.5f)] // neighbour bands ease toward half a unit less
    [InlineData(-1.0f, 0.5f, 0.5f)]
    [InlineData(-2.4f, 0.5f, 0.5f)]
    public void NearBands_EaseFromTheCurrentScale(float d, float targetX, float targetY)
    {
        var next = ScrollRectSnap.NextScale(d, Old, 1f, 1f, Step, Speed);
        // Step * Speed is 0.1, so each axis covers a tenth of the gap: 0.7 toward 1 gives 0.73,
        // and toward 0.5 gives 0.68.
        var expected = Old + ((new Vector2(targetX, targetY) - Old) * (Step * Speed));
        Assert.Equal(expected.X, next.X, 5);
        Assert.Equal(expected.Y, next.Y, 5);
    }

    [Theory]
    [InlineData(1.5f)] // the gap between the centre band and its right neighbour
    [InlineData(3.0f)]
    [InlineData(2.5f)]
    [InlineData(-2.5f)]
    [InlineData(-40f)]
    public void OuterRule_IgnoresTheCurrentScale(float d)
    {
        var next = ScrollRectSnap.NextScale(d, Old, 1.2f, 0.8f, Step, Speed);
        // The outer rule uses a rate of 15 instead of Speed, so the factor is 0.25: X is 1.2 - 2.2
        // * 0.25 = 0.65, and Y is 0.35.
        var f = Step * 15f;
        Assert.Equal(1.2f + ((-1f - 1.2f) * f), next.X, 5);
        Assert.Equal(0.8f + ((-1f - 0.8f) * f), next.Y, 5);
    }

    [Fact]
    public void InterpolationFactor_IsClampedToOne()
    {
        // Without the clamp the factors would be 60 and 15, and the scales would overshoot to 18.7
        // and -29.
        Assert.Equal(new Vector2(1f, 1f), ScrollRectSnap.NextScale(0f, Old, 1f, 1f, 1f, 60f));
        Assert.Equal(new Vector2(-1f, -1f), ScrollRectSnap.NextScale(9f, Old, 1f, 1f, 1f, 60f));
    }

    [Fact]
    public void Strip_ScalesEachButtonByItsDistanceFromTheMarker_WithZeroDepth()
    {
        ScrollRectSnap snap = null!;
        var f = ExtrasFixture.With(scene =>
        {
            var canvas = scene.CreateObject("canvas");
            canvas.AddComponent<Canvas>();
            var center = scene.CreateObject("center", canvas).AddComponent<UiRect>();
            center.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
            var buttons = new List<Button>();
            // Offsets 0, -200 and 300 give distances 0, 2 and -3, one for each rule: centre,
            // neighbour and outer.
            foreach (var x in new[] { 0f, -200f, 300f })
            {
                var b = scene.CreateObject($"b{x}", canvas);
                b.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(150, 80));
                buttons.Add(b.AddComponent<Button>());
            }
            snap = scene.CreateObject("strip").AddComponent<ScrollRectSnap>();
            snap.center = center;
            snap.btn = [.. buttons];
            snap.width = 1f;
            snap.Height = 1f;
            snap.speed = 6f;
        });
        // The two near buttons close a tenth of their gap each frame, so they need many frames to
        // settle.
        f.Frames(120);
        Assert.Equal(0f, snap.Distances[0], 4);
        Assert.Equal(2f, snap.Distances[1], 4);
        Assert.Equal(-3f, snap.Distances[2], 4);
        var scales = snap.btn.Select(b => b.Transform.LocalScale).ToArray();
        Assert.Equal(1f, scales[0].X, 3);
        Assert.Equal(0.5f, scales[1].X, 3);
        Assert.Equal(1f + (-2f * 0.25f), scales[2].X, 5);
        Assert.All(scales, s => Assert.Equal(0f, s.Z));
    }
}
