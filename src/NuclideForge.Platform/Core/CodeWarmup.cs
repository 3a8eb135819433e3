using System.Reflection;
using System.Runtime.CompilerServices;

namespace NuclideForge.Platform.Core;

/// <summary>
/// Compiles the methods of the given assemblies on a background thread, so the first frame that runs a piece of
/// code (the first load of a scene, the first hand-over) does not also pay for compiling it. Methods that need type
/// arguments are left to compile when first run. 
/// </summary>
public static class CodeWarmup
{
    /// <summary>Starts compiling every method of <paramref name="assemblies"/> in the background and returns the work.</summary>
    public static Task Start(params Assembly[] assemblies)
    {
        var done = new TaskCompletionSource();
        var work = new Thread(() =>
        {
            Compile(assemblies);
            done.SetResult();
        }) { IsBackground = true, Name = "Code warm-up", Priority = ThreadPriority.BelowNormal };
        work.Start();
        return done.Task;
    }

    private static void Compile(Assembly[] assemblies)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException ex)
            {
                types = ex.Types.Where(t => t != null).ToArray()!;
            }

            foreach (var type in types)
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null)
                    {
                        continue;
                    }

                    try
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    }
                    catch (Exception)
                    {
                        // A method that cannot be compiled ahead is compiled when it first runs, as without the warm-up.
                    }
                }
            }
        }
    }
}
