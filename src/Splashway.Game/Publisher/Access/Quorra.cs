using Splashway.Engine.Core;

namespace Splashway.Game.Publisher.Access;

/// <summary>
/// The access-report module: owns the installation's custom user id and reports the installation to the publisher
/// at most once per UTC day. It is bound to a world by <see cref="Bind"/> (the publisher services' installation does
/// it) and started by <see cref="AfterSceneLoad"/>, which the game set-up calls once after the first scene has loaded.
/// Its parts belong to the current world (<see cref="GameWorld.Current"/>), so worlds side by side keep their own.
/// Main thread only.
/// </summary>
public static class Quorra
{
    public const string LogPrefix = "[QUORRA] ";

    private static QuorraParts? Parts => GameWorld.Current?.Services.TryGet<QuorraParts>();

    public static Identifier? identifier => Parts?.Identifier;
    public static Referrer? referrer => Parts?.Referrer;
    public static Accessor? accessor => Parts?.Accessor;

    /// <summary>The custom user id; builds the module first when it has not been built yet.</summary>
    /// <exception cref="InvalidOperationException">The module was never bound to a world.</exception>
    public static string CustomUserID
    {
        get
        {
            if (identifier is null) initialize();
            return identifier!.CustomUser;
        }
    }

    /// <summary>Binds the module to <paramref name="world"/>'s facilities; a second bind starts it afresh.</summary>
    public static void Bind(GameWorld world, QuorraEnvironment env) => world.Services.Register(new QuorraParts(env));

    /// <summary>The start-up hook: call once after the first scene has loaded.</summary>
    public static void AfterSceneLoad() => initialize();

    /// <summary>Builds the module anew and starts the readiness steps; each call logs and replaces the three parts.</summary>
    public static void initialize()
    {
        var parts = Parts ?? throw new InvalidOperationException("Quorra is not bound to a world; install the publisher services first");
        var env = parts.Environment;
        env.Log.Info($"{LogPrefix}INIT");
        parts.Identifier = new Identifier(env, OnIdentifierReady);
        parts.Referrer = new Referrer(env, OnReferrerReady);
        parts.Accessor = new Accessor(env);
        parts.Identifier.Start();
        parts.Referrer.Start();
    }

    public static void OnIdentifierReady() => TryToSetAccessReady();

    public static void OnReferrerReady() => TryToSetAccessReady();

    public static void TryToSetAccessReady()
    {
        if (IsReadyToAccess()) OnAccessReady();
    }

    public static bool IsReadyToAccess() =>
        identifier is { IsIdentifierReady: true } && referrer is { IsReferrerReady: true };

    /// <summary>Reports unless already reported today.</summary>
    public static void OnAccessReady() => accessor?.Access();
}
