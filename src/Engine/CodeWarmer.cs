using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Compiles the methods of the given assemblies on a background thread while the program
/// starts, so the first frame finds the code it runs (the frame loop, drawing, the canvas,
/// the first creation hooks) already compiled instead of compiling it on the spot. It only
/// compiles: nothing runs, no type is initialised. Assemblies go in the order given, so name
/// first those the first frame needs most.
/// </summary>
public static class CodeWarmer
{
    const BindingFlags All = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Starts the work at a low priority and returns at once; cancel it once the first frame is
    /// drawn (what is left compiles on first use, and the frames after the first keep the core).
    /// The count and the time go to the log when it ends.
    /// </summary>
    public static CancellationTokenSource Start(IReadOnlyList<Assembly> assemblies)
    {
        var stop = new CancellationTokenSource();
        var token = stop.Token;
        var thread = new Thread(() =>
        {
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            var n = Compile(assemblies, token);
            Log.Info($"预编译 {n} 个方法{(token.IsCancellationRequested ? "（首帧后停止）" : "")}，用时 {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms");
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "code warm-up",
        };
        thread.Start();
        return stop;
    }

    /// <summary>Compiles every concrete, non-generic method and constructor; returns how many.</summary>
    public static int Compile(IReadOnlyList<Assembly> assemblies, CancellationToken stop = default)
    {
        var count = 0;
        foreach (var assembly in assemblies)
        {
            foreach (var type in TypesOf(assembly))
            {
                if (stop.IsCancellationRequested) return count;
                if (type.ContainsGenericParameters) continue;
                MethodInfo[] methods;
                ConstructorInfo[] ctors;
                try { methods = type.GetMethods(All); ctors = type.GetConstructors(All); }
                catch (TypeLoadException) { continue; }
                catch (FileNotFoundException) { continue; }
                foreach (var method in methods) count += Prepare(method);
                foreach (var ctor in ctors) count += Prepare(ctor);
            }
        }
        return count;
    }

    static Type[] TypesOf(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t != null).ToArray()!; }
    }

    /// <summary>
    /// The program's own assemblies loaded now (those beside the program, not the framework's),
    /// the first frame's first: the drawing layer, then the engine, then the rest.
    /// </summary>
    public static List<Assembly> ProgramAssemblies(params Assembly[] first)
    {
        var list = new List<Assembly>(first);
        var home = Path.GetFullPath(AppContext.BaseDirectory);
        foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (a.IsDynamic || list.Contains(a) || string.IsNullOrEmpty(a.Location)) continue;
            if (!Path.GetFullPath(a.Location).StartsWith(home, StringComparison.Ordinal)) continue;
            list.Add(a);
        }
        return list;
    }

    static int Prepare(MethodBase method)
    {
        try
        {
            if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null) return 0;
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return 1;
        }
        // A method the runtime will not compile ahead (a missing optional assembly in its
        // signature, a native entry point) is compiled on its first call as usual. Nothing may
        // escape a background thread: it would end the program.
#pragma warning disable CA1031
        catch (Exception)
        {
            return 0;
        }
#pragma warning restore CA1031
    }
}
