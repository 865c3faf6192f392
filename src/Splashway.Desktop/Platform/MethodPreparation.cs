using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Splashway.Desktop.Platform;

/// <summary>
/// Compiles every method of the game's own assemblies (the window's drawing, the game, the engine) and of the physics
/// library ahead, on the thread that calls it, so the first call of one in play (a panel's drawing first shown, a
/// course feature's handler first met) finds it compiled instead of compiling it in its frame. Methods of generic
/// types and generic methods are left out: they compile per instantiation, which only a call names.
/// </summary>
public static class MethodPreparation
{
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>The assemblies prepared: those of this executable, the game, the engine and the physics library.</summary>
    public static Assembly[] Assemblies =>
    [
        typeof(MethodPreparation).Assembly,
        typeof(Splashway.Game.Scene.SplashwayGame).Assembly,
        typeof(Splashway.Engine.Core.GameWorld).Assembly,
        // The engine's own reference; this executable does not compile against it.
        Assembly.Load(PhysicsLibrary),
    ];

    private const string PhysicsLibrary = "Jitter2";

    /// <summary>Compiles the methods of <paramref name="assemblies"/>, stopping early once <paramref name="stop"/> says so.</summary>
    /// <returns>Methods compiled.</returns>
    public static int Run(IEnumerable<Assembly> assemblies, Func<bool> stop)
    {
        CallRuntimePaths();
        int prepared = 0;
        foreach (var assembly in assemblies)
            foreach (var type in Types(assembly))
            {
                if (stop()) return prepared;
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(Declared))
                    if (Prepare(method)) prepared++;
                foreach (var constructor in type.GetConstructors(Declared))
                    if (!constructor.IsStatic && Prepare(constructor)) prepared++;
            }
        return prepared;
    }

    /// <summary>
    /// Calls the runtime's vector sine and cosine, which a rotation from angles uses: generic code, compiled at its
    /// first call, which no preparation of ours names; it compiled on the main thread in the first race, 3 to 5 ms in a
    /// frame. Small and large angles call different parts of it.
    /// </summary>
    private static void CallRuntimePaths()
    {
        float sum = 0;
        foreach (float angle in (ReadOnlySpan<float>)[0.5f, -2f, 1e4f, -3e5f])
        {
            sum += Quaternion.CreateFromYawPitchRoll(angle, angle * 0.5f, -angle).W;
            var (sin, cos) = Vector128.SinCos(Vector128.Create(angle));
            sum += sin.ToScalar() + cos.ToScalar();
        }
        GC.KeepAlive(sum);
    }

    private static IEnumerable<Type> Types(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }

    private static bool Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return false;
        if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return false;
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) return false;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException or TypeLoadException or MissingMethodException)
        {
            // One that cannot be compiled alone is compiled at its first call, as without this.
            return false;
        }
    }
}
