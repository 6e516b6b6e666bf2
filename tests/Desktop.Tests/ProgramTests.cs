/*
 * Compiles only if the tests can reach the Program type.
 */
namespace StuntYard.Desktop.Tests;

public class ProgramTests
{
    [Fact]
    public void Program_Exists() => Assert.NotNull(typeof(Program));
}
