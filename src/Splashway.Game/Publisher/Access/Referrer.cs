namespace Splashway.Game.Publisher.Access;

/// <summary>Holds the network an installation was attributed to; the desktop has no referrer, so it is ready at once.</summary>
public sealed class Referrer
{
    public const string referrer = "PREF_REFERRER";

    private readonly QuorraEnvironment _env;
    private bool isReferrerReady;
    private readonly Action onReferrerReady;

    public Referrer(QuorraEnvironment env, Action onReady)
    {
        _env = env;
        onReferrerReady = onReady;
    }

    public string ReferrerContent { get; set; } = "";

    public bool IsReferrerReady => isReferrerReady;

    /// <summary>The stored network, or none; storing none leaves the stored value as it is.</summary>
    public Network? Network
    {
        get => _env.Preferences.HasKey(referrer) ? (Network)_env.Preferences.GetInt(referrer) : null;
        set
        {
            if (value is { } v) _env.Preferences.SetInt(referrer, (int)v);
        }
    }

    public bool AlreadyHasReferrer() => Network is not null;

    public void Start() => CompleteFind();

    public void CompleteFind()
    {
        isReferrerReady = true;
        onReferrerReady();
    }
}
