using System.Reflection;
using System.Runtime.CompilerServices;

namespace StuntYard.Desktop;

/// <summary>
/// Compiles the game's code on a background thread while the first screens show, so the first
/// level to load does not stop to compile some seven hundred methods (about 90 ms). Only the
/// compiler runs: no constructor or method of the game is called.
/// </summary>
internal static class CodeWarmer
{
    public static void Start(params Assembly[] assemblies)
    {
        var thread = new Thread(() => Warm(assemblies))
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "code warmer",
        };
        thread.Start();
    }

    private static void Warm(Assembly[] assemblies)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var assembly in assemblies)
        {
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
}
