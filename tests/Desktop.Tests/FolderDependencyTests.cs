namespace StuntYard.Desktop.Tests;

/// <summary>
/// The folders of src/ use each other one way only: each is a room that can be read, tested
/// and changed knowing only the rooms beneath it.
/// </summary>
public sealed class FolderDependencyTests
{
    public static TheoryData<string> Assemblies() => new() { "StuntYard.Platform", "StuntYard.Game", "StuntYard" };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void No_two_folders_use_each_others_types(string assemblyName)
    {
        var assembly = AppDomain.CurrentDomain.GetAssemblies().FirstOrDefault(a => a.GetName().Name == assemblyName)
            ?? System.Reflection.Assembly.Load(assemblyName);
        var edges = FolderDependencies.Of(assembly, "StuntYard");
        Assert.NotEmpty(edges);
        Assert.Empty(FolderDependencies.Cycles(edges));
    }
}
