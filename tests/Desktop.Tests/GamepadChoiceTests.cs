/*
 * Feeds GamepadChoice made-up slots through three callbacks (is a pad there, its name, did its
 * button go down) and checks which slot index comes back. The theory uses a new choice for each
 * row, while the fact keeps one across its calls because the remembered pick is what it tests.
 */
namespace StuntYard.Desktop.Tests;

public sealed class GamepadChoiceTests
{
    /// <summary>Slots as "name" or null for empty; a leading '*' marks a slot whose button went down.</summary>
    private static int? Choose(GamepadChoice choice, params string?[] slots)
    {
        // Indexes past the listed slots read as empty, so a test may name fewer slots than are
        // asked for.
        string? At(int i) => i < slots.Length ? slots[i] : null;
        return choice.Choose(i => At(i) is not null, i => At(i)!.TrimStart('*'), i => At(i)?.StartsWith('*') == true);
    }

    [Theory]
    [InlineData(null, null, null, null, null)]
    [InlineData(0, "Xbox Controller", null, null, null)]
    [InlineData(1, "ST LIS3LV02DL Accelerometer", "Xbox Controller", null, null)]
    [InlineData(2, null, "Motion Sensors", "Wireless Gamepad", null)]
    [InlineData(3, null, null, null, "Wireless Gamepad")]
    [InlineData(null, "HP Accelerometer", null, null, null)]
    public void TheFirstSlotThatIsNotAMotionSensor_IsRead(int? chosen, string? a, string? b, string? c, string? d) =>
        Assert.Equal(chosen, Choose(new GamepadChoice(), a, b, c, d));

    [Fact]
    public void APadWhoseButtonIsPressed_TakesOver_AndStaysUntilItIsUnplugged()
    {
        var choice = new GamepadChoice();
        Assert.Equal(0, Choose(choice, "Racing Wheel", "Pad"));
        Assert.Equal(1, Choose(choice, "Racing Wheel", "*Pad"));
        // No button is down here, so slot 1 can only come from the earlier press.
        Assert.Equal(1, Choose(choice, "Racing Wheel", "Pad"));
        Assert.Equal(0, Choose(choice, "Racing Wheel", null));
    }
}
