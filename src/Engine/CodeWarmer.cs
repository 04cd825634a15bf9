// Compiles the game's code on worker threads while the splash is up, so first loads stay short.
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Brindlecove.Engine;

/// <summary>
/// The first run of each method pays for its compilation: the first load of a scene in a process cost two to
/// three times a repeat load. <see cref="Start"/> has worker threads compile every method of the given assemblies
/// ahead of use (the runtime keeps the result and tiers it up as usual), while the splash waits out its two seconds.
/// The programs' builds are compiled ahead (ReadyToRun) besides; what is left for the warmer is the code no image
/// could hold, and a plain build (the tests') is warmed the same way.
/// </summary>
public static class CodeWarmer
{
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
        BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Starts compiling every concrete, non-generic method and constructor of <paramref name="assemblies"/> (in
    /// that order) on <paramref name="threads"/> background threads; the task ends when all are compiled. A build
    /// compiled wholly ahead to native code (no just-in-time compiler) has nothing to compile: the task is done at once.
    /// </summary>
    public static Task Start(int threads, params Assembly[] assemblies)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled) return Task.CompletedTask;
        return StartCompiling(threads, assemblies);
    }

    // Only reached with a just-in-time compiler, where every type and method of the assemblies is still there to list.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Not run in a trimmed native build (no compiler to warm).")]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "Not run in a trimmed native build (no compiler to warm).")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Not run in a trimmed native build (no compiler to warm).")]
    private static Task StartCompiling(int threads, Assembly[] assemblies)
    {
        var queue = new System.Collections.Concurrent.ConcurrentQueue<(RuntimeMethodHandle Method, RuntimeTypeHandle[]? Instantiation)>();
        var workers = new Task[Math.Max(1, threads)];
        var listed = new ManualResetEventSlim(false);
        workers[0] = Task.Factory.StartNew(() =>
        {
            foreach (var a in assemblies) List(a, queue);
            listed.Set();
            Drain(queue, listed);
        }, TaskCreationOptions.LongRunning);
        for (int i = 1; i < workers.Length; i++)
            workers[i] = Task.Factory.StartNew(() => Drain(queue, listed), TaskCreationOptions.LongRunning);
        return Task.WhenAll(workers);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Reached only from StartCompiling.")]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "Reached only from StartCompiling.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Reached only from StartCompiling.")]
    private static void List(Assembly assembly, System.Collections.Concurrent.ConcurrentQueue<(RuntimeMethodHandle Method, RuntimeTypeHandle[]? Instantiation)> queue)
    {
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException ex) { types = ex.Types.Where(t => t != null).ToArray()!; }
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters || type.IsInterface) continue;
            foreach (var m in type.GetMethods(Everything))
            {
                if (Compilable(m)) queue.Enqueue((m.MethodHandle, null));
                else if (m.IsGenericMethodDefinition && Shared(m) is { } instantiation) queue.Enqueue((m.MethodHandle, instantiation));
            }
            foreach (var c in type.GetConstructors(Everything)) if (Compilable(c)) queue.Enqueue((c.MethodHandle, null));
        }
    }

    // A generic method over reference types runs one shared body for all of them (GetComponent<T>, AddComponent<T>):
    // compiling it for its constraint's class compiles that body. Null when a parameter may be a value type.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Reached only from StartCompiling.")]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "Reached only from StartCompiling.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Reached only from StartCompiling.")]
    private static RuntimeTypeHandle[]? Shared(MethodInfo m)
    {
        if (m.IsAbstract || (m.Attributes & MethodAttributes.PinvokeImpl) != 0) return null;
        var parameters = m.GetGenericArguments();
        var instantiation = new RuntimeTypeHandle[parameters.Length];
        for (int i = 0; i < parameters.Length; i++)
        {
            var p = parameters[i];
            var constraints = p.GetGenericParameterConstraints();
            bool referenceOnly = (p.GenericParameterAttributes & GenericParameterAttributes.ReferenceTypeConstraint) != 0;
            Type? chosen = null;
            foreach (var c in constraints)
            {
                if (c.ContainsGenericParameters) return null;
                if (!c.IsInterface) chosen = c;
            }
            if (chosen == null && !referenceOnly) return null;
            chosen ??= typeof(object);
            if ((p.GenericParameterAttributes & GenericParameterAttributes.DefaultConstructorConstraint) != 0 && chosen.GetConstructor(Type.EmptyTypes) == null) return null;
            foreach (var c in constraints) if (c.IsInterface && !c.IsAssignableFrom(chosen)) return null;
            instantiation[i] = chosen.TypeHandle;
        }
        return instantiation;
    }

    private static bool Compilable(MethodBase m) =>
        !m.IsAbstract && !m.ContainsGenericParameters &&
        (m.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0 &&
        (m.Attributes & MethodAttributes.PinvokeImpl) == 0;

    // Takes methods as they are listed, until the list is complete and empty.
    private static void Drain(System.Collections.Concurrent.ConcurrentQueue<(RuntimeMethodHandle Method, RuntimeTypeHandle[]? Instantiation)> queue, ManualResetEventSlim listed)
    {
        while (true)
        {
            if (!queue.TryDequeue(out var item))
            {
                if (listed.IsSet && queue.IsEmpty) return;
                Thread.Sleep(1);
                continue;
            }
            try
            {
                if (item.Instantiation == null) RuntimeHelpers.PrepareMethod(item.Method);
                else RuntimeHelpers.PrepareMethod(item.Method, item.Instantiation);
            }
            catch (Exception) { /* a method that cannot be compiled ahead is compiled on first use, as before */ }
        }
    }
}
