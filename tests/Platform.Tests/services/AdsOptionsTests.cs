/*
 * Pins which texts AdsOptions.Parse turns into a fill mode and seed, and that others raise a
 * FormatException.
 */
using StuntYard.Platform.Services;

namespace StuntYard.Platform.Tests.Services;

public class AdsOptionsTests
{
    /// <summary>
    /// Forms that carry no seed must give 0.
    /// </summary>
    [Theory]
    [InlineData("fill", AdFillMode.Fill, 0)]
    [InlineData("nofill", AdFillMode.NoFill, 0)]
    [InlineData("random:42", AdFillMode.Random, 42)]
    [InlineData("random:-7", AdFillMode.Random, -7)]
    public void Parse_ReadsEachForm(string text, AdFillMode mode, int seed)
    {
        var options = AdsOptions.Parse(text);
        Assert.Equal((mode, seed), (options.Fill, options.Seed));
    }

    /// <summary>
    /// Case counts, so "Fill" is refused, and "random:" needs a whole number after it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Fill")]
    [InlineData("random:")]
    [InlineData("random:x")]
    [InlineData("some")]
    public void Parse_RefusesAnythingElse(string text) => Assert.Throws<FormatException>(() => AdsOptions.Parse(text));
}
