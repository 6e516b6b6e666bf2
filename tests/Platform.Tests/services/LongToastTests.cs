using StuntYard.Platform.Services;

namespace StuntYard.Platform.Tests.Services;

public class LongToastTests
{
    [Fact]
    public void Toast_StaysForTheLongTime_ThenGoes()
    {
        var fx = new ServicesFixture();
        var toast = LongToast.Of(fx.Engine);
        toast.ShowToastLong("hello");
        Assert.Equal("hello", toast.Current);
        fx.RunFor(LongToast.LongSeconds - 0.1);
        Assert.Equal("hello", toast.Current);
        fx.RunFor(0.2);
        Assert.Null(toast.Current);
        Assert.Equal(["hello"], toast.Shown);
    }
}
