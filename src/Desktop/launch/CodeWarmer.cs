using System.Reflection;
using System.Runtime.CompilerServices;

namespace StuntYard.Desktop;

/// <summary>
/// Compiles the game's code, and that of the libraries beneath it, on a worker while the first
/// screens show, so the first level to load does not stop to compile it. Only the compiler
/// runs: no constructor or method is called.
/// </summary>
internal static class CodeWarmer
{
    /// <summary>Compiles on the caller's thread, which should be a worker.</summary>
    public static void Warm(Assembly game)
    {
        foreach (var assembly in GameAndLibraries(game))
        {
            WarmAssembly(assembly);
        }
    }

    /// <summary>
    /// The game's assembly and every assembly beneath it but the runtime's own, which arrive
    /// precompiled: the engine layer and the libraries it stands on, the physics above all,
    /// whose world the first level creates (some four hundred of its methods were compiled in
    /// that load and its first frame).
    /// </summary>
    private static List<Assembly> GameAndLibraries(Assembly game)
    {
        var runtime = Path.GetDirectoryName(typeof(object).Assembly.Location);
        var found = new List<Assembly>();
        var seen = new HashSet<string>();
        var queue = new Queue<Assembly>([game]);
        while (queue.TryDequeue(out var assembly))
        {
            if (!seen.Add(assembly.FullName ?? "") || Path.GetDirectoryName(assembly.Location) == runtime)
            {
                continue;
            }
            found.Add(assembly);
            foreach (var name in assembly.GetReferencedAssemblies())
            {
                try
                {
                    queue.Enqueue(Assembly.Load(name));
                }
                catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
                {
                    // A library that is not there is one the game never calls.
                }
            }
        }
        return found;
    }

    private static void WarmAssembly(Assembly assembly)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = [.. e.Types.OfType<Type>()];
        }
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters)
            {
                continue;
            }
            foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters
                    || (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0)
                {
                    continue;
                }
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
                catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException or MissingMethodException)
                {
                    // A method the compiler cannot prepare ahead is simply compiled on first use.
                }
            }
        }
    }
}
