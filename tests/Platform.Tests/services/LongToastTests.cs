/*
 * Checks on the engine's clock that a long toast stays current and drawn until
 * LongToast.LongSeconds have run, then leaves both while its text stays in Shown.
 */
using StuntYard.Platform.Services;
using StuntYard.Platform.Ui;

namespace StuntYard.Platform.Tests.Services;

public class LongToastTests
{
    [Fact]
    public void Toast_IsDrawnForTheLongTime_ThenGoes()
    {
        var fx = new ServicesFixture();
        var toast = fx.Engine.LongToast();
        toast.ShowToastLong("hello");
        Assert.Equal("hello", toast.Current);
        fx.RunFor(LongToast.LongSeconds - 0.1);
        Assert.Equal("hello", toast.Current);
        Assert.Contains(fx.Engine.Gui().DrawList.Commands, c => c.Text == "hello");
        // 0.1 s short of the limit plus 0.2 s lands 0.1 s past it.
        fx.RunFor(0.2);
        Assert.Null(toast.Current);
        Assert.DoesNotContain(fx.Engine.Gui().DrawList.Commands, c => c.Text == "hello");
        Assert.Equal(["hello"], toast.Shown);
    }
}
