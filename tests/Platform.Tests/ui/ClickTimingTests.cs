/*
 * Checks that a routine started by a click listener and waiting on Wait.EndOfFrame resumes before
 * the frame count moves on, by comparing the frame number noted at both moments.
 */
using System.Collections;
using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Ui;

namespace StuntYard.Platform.Tests.Ui;

public class ClickTimingTests
{
    [Fact]
    public void A_routine_a_click_starts_that_waits_for_the_end_of_the_frame_resumes_in_that_same_frame()
    {
        Button button = null!;
        var ui = new UiFixture(build: canvas => button = UiFixture.AddButton(canvas, "Go", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80)));
        long clickedIn = -1, resumedIn = -1;
        button.OnClick.AddListener(() =>
        {
            clickedIn = ui.Engine.Time.FrameCount;
            button.StartRoutine(AtEndOfFrame());
        });
        ui.Click(new Vector2(640, 360));

        // Both start at -1, so without this the equality would hold even if no click came.
        Assert.NotEqual(-1, clickedIn);
        Assert.Equal(clickedIn, resumedIn);

        IEnumerator AtEndOfFrame()
        {
            yield return Wait.EndOfFrame;
            resumedIn = ui.Engine.Time.FrameCount;
        }
    }
}
