/*
 * Checks that the hook flags ComponentInfo holds for a component class agree with what reflection
 * finds on it. The test runs once for the platform assembly and once for this test assembly, walks
 * the Component subclasses in it and compares three flags per class with the answer of Overrides.
 */
using System.Reflection;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Tests.Core;

public class ComponentTypesTests
{
    public static TheoryData<string> Assemblies => [typeof(Component).Assembly.GetName().Name!, typeof(ComponentTypesTests).Assembly.GetName().Name!];

    /// <summary>The hooks written at build time are the ones each class really overrides, its base classes' included.</summary>
    [Theory]
    [MemberData(nameof(Assemblies))]
    public void RegisteredHooks_MatchTheMethodsEachComponentClassOverrides(string assemblyName)
    {
        var assembly = AppDomain.CurrentDomain.GetAssemblies().Single(a => a.GetName().Name == assemblyName);
        var types = assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(Component))).ToList();
        Assert.NotEmpty(types);
        foreach (var type in types)
        {
            var info = ComponentInfo.Of(type);
            Assert.True(Overrides(type, nameof(Component.FixedUpdate)) == info.HasFixedUpdate, $"{type.Name} fixed step");
            Assert.True(Overrides(type, nameof(Component.Update)) == info.HasUpdate, $"{type.Name} step");
            Assert.True(Overrides(type, nameof(Component.LateUpdate)) == info.HasLateUpdate, $"{type.Name} after-update step");
        }
    }

    /// <summary>
    /// Reflection returns the most derived version, so an override inherited from a class between
    /// this one and Component counts too.
    /// </summary>
    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)!.DeclaringType != typeof(Component);
}
