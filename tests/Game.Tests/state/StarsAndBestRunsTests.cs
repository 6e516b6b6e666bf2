using StuntYard.Game.Menus;
using StuntYard.Game.Scenes.Courses;
using StuntYard.Game.State;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Tests.State;

public class StarsAndBestRunsTests
{
    [Theory]
    [InlineData(20f, 50f, 3)] // exactly the three-star share
    [InlineData(19.9f, 50f, 2)]
    [InlineData(10f, 50f, 2)] // exactly the two-star share
    [InlineData(9.9f, 50f, 1)]
    [InlineData(0f, 50f, 1)]
    [InlineData(-0.5f, 50f, 1)] // the clock ran past zero in the finish's last frame
    [InlineData(5f, 0f, 1)] // a run given no time has nothing to measure
    public void Stars_FollowTheShareOfTheRunsTimeLeft_AndAFinishAlwaysEarnsOne(float timeLeft, float timeGiven, int stars)
    {
        Assert.Equal(stars, new StarThresholds(TwoStars: 0.2f, ThreeStars: 0.4f).Stars(timeLeft, timeGiven));
    }

    [Fact]
    public void EveryLevel_HasThresholdsBetweenNoTimeAndAllTime_TwoStarsBelowThree()
    {
        for (var level = 1; level <= CourseCatalogue.Count; level++)
        {
            var t = LevelStars.For(level);
            Assert.True(t.TwoStars is > 0f and < 1f && t.ThreeStars > t.TwoStars && t.ThreeStars < 1f, $"level {level}: {t}");
        }
    }

    [Theory]
    // best before (0 = none), the run, the best after, and whether the results call it a new best
    [InlineData(0f, 0, 30f, 2, 30f, 2, true)]
    [InlineData(30f, 2, 25f, 3, 25f, 3, true)]
    [InlineData(25f, 3, 40f, 1, 25f, 3, false)] // a slower run leaves the best alone
    [InlineData(25f, 3, 25f, 3, 25f, 3, false)] // a tie is no new best
    [InlineData(-4f, 2, 40f, 1, 40f, 1, true)] // an edited best of no time is no best
    public void Keep_KeepsTheFastestFinish(float bestBefore, int starsBefore, float run, int runStars, float bestAfter, int starsAfter, bool newBest)
    {
        var store = new MemoryKeyValueStore();
        if (bestBefore != 0f)
        {
            store.SetFloat(ProgressKeys.BestTime(4), bestBefore);
            store.SetInt(ProgressKeys.Stars(4), starsBefore);
        }

        var record = BestRuns.Keep(store, 4, run, runStars);

        Assert.Equal(new RunRecord(runStars, run, starsAfter, bestAfter, newBest), record);
        Assert.Equal(["BestTime4", "Stars4"], store.Entries().Select(e => e.Key));
        Assert.Equal((bestAfter, starsAfter), (store.GetFloat("BestTime4"), store.GetInt("Stars4")));
    }

    [Theory]
    [InlineData(0f, 2)] // nothing handed over: a crash, a free drive, a second visit
    [InlineData(30f, 0)]
    [InlineData(30f, 4)]
    public void TakeRun_FindsNoFinish_WithoutATimeAndOneToThreeStars(float seconds, int stars)
    {
        var store = new MemoryKeyValueStore();
        BestRuns.WriteRun(store, seconds, stars);
        Assert.Null(BestRuns.TakeRun(store));
    }

    [Fact]
    public void TakeRun_HandsAFinishOverOnce()
    {
        var store = new MemoryKeyValueStore();
        BestRuns.WriteRun(store, 30f, 2);
        Assert.Equal((30f, 2), BestRuns.TakeRun(store));
        Assert.Equal((0f, 0), (store.GetFloat("RunTime"), store.GetInt("RunStars")));
        Assert.Null(BestRuns.TakeRun(store));
    }

    [Theory]
    [InlineData(18.3f, "18.3 s")]
    [InlineData(7.05f, "7.0 s")]
    [InlineData(59.99f, "59.9 s")]
    [InlineData(60f, "1:00.0")]
    [InlineData(125.47f, "2:05.4")]
    public void RunTime_ReadsInTenthsRoundedDown(float seconds, string text) => Assert.Equal(text, RunTimeText.Of(seconds));
}
