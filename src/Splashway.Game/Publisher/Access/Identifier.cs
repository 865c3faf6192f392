using System.Globalization;
using Splashway.Engine.Services;

namespace Splashway.Game.Publisher.Access;

/// <summary>The installation's custom user id, the device identifier and the advertising id with its tracking flag.</summary>
public sealed class Identifier
{
    public const string Idcu = "PREF_IDCU";
    public const string trackingEnabled = "PREF_TRACKING_ENABLED";

    private readonly QuorraEnvironment _env;
    private bool isIdentifierReady;
    private readonly Action onIdentifierReady;
    private string forAdvertising = "";

    public Identifier(QuorraEnvironment env, Action onReady)
    {
        _env = env;
        onIdentifierReady = onReady;
    }

    /// <summary>The advertising-id answer has arrived.</summary>
    public bool IsIdentifierReady => isIdentifierReady;

    /// <summary>The advertising id; empty where there is none.</summary>
    public string ForAdvertising => forAdvertising;

    /// <summary>32 lower-case hexadecimal digits, made once per installation (device id and the Unix time, hashed).</summary>
    public string CustomUser
    {
        get
        {
            var prefs = _env.Preferences;
            if (!prefs.HasKey(Idcu))
            {
                long unixSeconds = _env.Clock.GetUtcNow().ToUnixTimeSeconds();
                prefs.SetString(Idcu, HashMd5(ForVendor + unixSeconds.ToString(CultureInfo.InvariantCulture)));
            }
            return prefs.GetString(Idcu);
        }
    }

    /// <summary>The device's unique identifier as the platform reports it.</summary>
    public string ForVendor => _env.Device.UniqueIdentifier;

    /// <summary>Stored as 1 or 0 under "PREF_TRACKING_ENABLED"; true until an answer says otherwise.</summary>
    public bool TrackingEnabled
    {
        get => _env.Preferences.GetInt(trackingEnabled, 1) == 1;
        set => _env.Preferences.SetInt(trackingEnabled, value ? 1 : 0);
    }

    /// <summary>MD5 of the text's UTF-8 bytes, 32 lower-case hexadecimal digits.</summary>
    public static string HashMd5(string text) => Md5Digest.OfUtf8(text).PadLeft(32, '0');

    /// <summary>Asks for the advertising id; where the platform has none, the answer (empty, not tracking) comes at once.</summary>
    public void Start()
    {
        if (!_env.Device.RequestAdvertisingIdentifier(OnAdvertisingIdentifier))
            OnAdvertisingIdentifier("", false, "");
    }

    private void OnAdvertisingIdentifier(string id, bool trackingAllowed, string error)
    {
        forAdvertising = id;
        TrackingEnabled = trackingAllowed;
        isIdentifierReady = true;
        onIdentifierReady();
    }
}
