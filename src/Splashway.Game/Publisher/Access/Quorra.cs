namespace Splashway.Game.Publisher.Access;

/// <summary>
/// The access-report module: owns the installation's custom user id and reports the installation to the publisher
/// at most once per UTC day. It is bound to a world by <see cref="Bind"/> (the publisher services' installation does
/// it) and started by <see cref="AfterSceneLoad"/>, which the game set-up calls once after the first scene has loaded.
/// Main thread only.
/// </summary>
public static class Quorra
{
    public const string LogPrefix = "[QUORRA] ";

    private static QuorraEnvironment? _env;

    public static Identifier? identifier { get; private set; }
    public static Referrer? referrer { get; private set; }
    public static Accessor? accessor { get; private set; }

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

    /// <summary>Binds the module to a world's facilities and forgets everything of an earlier world (tests make many).</summary>
    public static void Bind(QuorraEnvironment env)
    {
        _env = env;
        identifier = null;
        referrer = null;
        accessor = null;
    }

    /// <summary>The start-up hook: call once after the first scene has loaded.</summary>
    public static void AfterSceneLoad() => initialize();

    /// <summary>Builds the module anew and starts the readiness steps; each call logs and replaces the three parts.</summary>
    public static void initialize()
    {
        var env = _env ?? throw new InvalidOperationException("Quorra is not bound to a world; install the publisher services first");
        env.Log.Info($"{LogPrefix}INIT");
        identifier = new Identifier(env, OnIdentifierReady);
        referrer = new Referrer(env, OnReferrerReady);
        accessor = new Accessor(env);
        identifier.Start();
        referrer.Start();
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
