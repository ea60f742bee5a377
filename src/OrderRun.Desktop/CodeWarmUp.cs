using System.Reflection;
using System.Runtime.CompilerServices;
using OrderRun.Game.Scene;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;

namespace OrderRun.Desktop;

/// <summary>
/// Compiles the game's own code on a spare core while the main panel shows, so that the first
/// gate, the first obstacle and the first level change of a session do not stop the frame to
/// compile what they run. Only compiles: no static constructor runs early and nothing is called.
/// First it fills the runtime's cache of type checks, which otherwise grows in play (see
/// <see cref="FillTypeCheckCache"/>).
/// </summary>
internal static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static
        | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>The game's assemblies: the engine, the game, this host and the window library's bindings.</summary>
    public static IReadOnlyList<Assembly> GameAssemblies { get; } =
        [typeof(World).Assembly, typeof(GameScene).Assembly, typeof(CodeWarmUp).Assembly, typeof(Raylib_cs.Raylib).Assembly];

    /// <summary>Starts compiling <paramref name="assemblies"/> on a background thread of low priority; the thread is returned.</summary>
    public static Thread Start(IReadOnlyList<Assembly> assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        // A type the runtime cannot describe stops the warm-up, never the game: what is left is
        // compiled when first called, as always.
        return BackgroundWork.Start("code warm-up", () =>
        {
            var types = TypesOf(assemblies);
            FillTypeCheckCache(types);
            Compile(types);
        });
    }

    /// <summary>Compiles every method and constructor with a body in <paramref name="assemblies"/>; the number compiled.</summary>
    public static int Compile(IReadOnlyList<Assembly> assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        return Compile(TypesOf(assemblies));
    }

    /// <summary>
    /// Compiles the methods and constructors of <paramref name="types"/>, and those of the generic
    /// collections over value types that their fields hold (a list of structs, say): code shared
    /// between instantiations is not made for those. The number compiled.
    /// </summary>
    internal static int Compile(IEnumerable<Type> types)
    {
        int compiled = 0;
        var instantiations = new HashSet<Type>();
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters)
            {
                continue;
            }
            compiled += CompileType(type);
            NoteInstantiations(type, instantiations);
        }
        foreach (var instantiation in instantiations)
        {
            compiled += CompileType(instantiation);
        }
        return compiled;
    }

    private static int CompileType(Type type)
    {
        int compiled = 0;
        foreach (var method in type.GetMethods(Declared))
        {
            compiled += TryPrepare(method) ? 1 : 0;
        }
        foreach (var constructor in type.GetConstructors(Declared))
        {
            // The type initialiser is left to run when the type is first used.
            compiled += !constructor.IsStatic && TryPrepare(constructor) ? 1 : 0;
        }
        return compiled;
    }

    private static void NoteInstantiations(Type type, HashSet<Type> instantiations)
    {
        foreach (var field in type.GetFields(Declared))
        {
            var held = field.FieldType;
            if (held.IsConstructedGenericType && !held.ContainsGenericParameters && Array.Exists(held.GenericTypeArguments, a => a.IsValueType))
            {
                instantiations.Add(held);
            }
        }
    }

    /// <summary>Type pairs checked at most; the runtime's cache is full after a few thousand.</summary>
    public const int TypeCheckPairs = 32_768;

    /// <summary>
    /// Checks pairs of <paramref name="types"/> against each other until the
    /// runtime's cache of type checks has grown to its full size; the pairs checked. The cache makes
    /// a table twice as large each time it fills (49 KB at 2,048 pairs, 98 KB at 4,096, the most),
    /// on whichever thread's check found it full: left alone, some frame of play pays for it.
    /// </summary>
    internal static int FillTypeCheckCache(IReadOnlyList<Type> types)
    {
        int pairs = 0;
        foreach (var target in types)
        {
            foreach (var source in types)
            {
                if (pairs == TypeCheckPairs)
                {
                    return pairs;
                }
                try
                {
                    _ = target.IsAssignableFrom(source);
                }
                catch (Exception)
                {
                    // A type the runtime cannot finish loading is left out.
                }
                pairs++;
            }
        }
        return pairs;
    }

    private static List<Type> TypesOf(IReadOnlyList<Assembly> assemblies)
    {
        var types = new List<Type>();
        foreach (var assembly in assemblies)
        {
            types.AddRange(TypesOf(assembly));
        }
        return types;
    }

    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partly)
        {
            return [.. partly.Types.OfType<Type>()];
        }
    }

    private static bool TryPrepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters
            || (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0)
        {
            return false;
        }
        try
        {
            // A virtual method is given its entry point only when first asked for it; until then
            // the runtime's prepare passes over it without compiling.
            _ = method.MethodHandle.GetFunctionPointer();
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception)
        {
            // Whatever the runtime cannot compile ahead (a native entry it cannot bind yet, say) is
            // compiled when first called, as always: the warm-up never stops the game.
            return false;
        }
    }
}
