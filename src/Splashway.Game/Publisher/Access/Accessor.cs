using System.Collections;
using Splashway.Engine.Platform;
using Splashway.Engine.Routines;

namespace Splashway.Game.Publisher.Access;

/// <summary>
/// The daily access report: at most one successful report per UTC day, an "install" until one has succeeded, with a
/// bounded number of retries one second apart. Main thread; completions and the pause arrive through the frame loop.
/// </summary>
public sealed class Accessor
{
    public const string lastAccess = "PREF_LAST_ACCESS_DATE";
    private const string NoDate = "new";

    private static readonly WaitRealtime RetryPause = new(1f);

    private readonly QuorraEnvironment _env;

    public Accessor(QuorraEnvironment env) => _env = env;

    /// <summary>Retries allowed per run after a failed report: 10 on phones, 1 elsewhere.</summary>
    public int RETRY_THRESHOLD => _env.Device.Platform is DevicePlatform.Android or DevicePlatform.Ios ? 10 : 1;

    public Uri url => _env.Settings.EndpointFor(_env.Device.Platform);

    public bool isInstall;

    /// <summary>Retries made in this run; never reset, so a run makes at most <see cref="RETRY_THRESHOLD"/> retries.</summary>
    public int retryCount;

    /// <summary>The report being sent, or none.</summary>
    public HttpForm? form;

    public string CountryCode => PreciseLocale.GetRegion();

    public string Platform => _env.Device.Platform switch
    {
        DevicePlatform.Android => "android",
        DevicePlatform.Ios => "ios",
        _ => "unknown",
    };

    /// <summary>Sends the report unless one succeeded today (UTC, in the device culture's short date) or one is under way.</summary>
    public void Access()
    {
        var identifier = Quorra.identifier;
        if (identifier is null) return;
        string stored = _env.Preferences.GetString(lastAccess, NoDate);
        isInstall = stored == NoDate;
        if (_env.TodayText() == stored) return;
        if (_env.ReportUnderWay) return;

        var f = new HttpForm();
        f.AddField("cc", CountryCode);
        f.AddField("platform", Platform);
        f.AddField("package_name", _env.Device.PackageIdentifier);
        f.AddField("cuid", identifier.CustomUser);
        f.AddField("idfv", identifier.ForVendor);
        f.AddField("access_type", isInstall ? "install" : "access");
        if (identifier.TrackingEnabled) f.AddField("idfa", identifier.ForAdvertising);
        form = f;
        _env.ReportUnderWay = true;
        Send();
    }

    private void Send()
    {
        if (form is null) return;
        _env.Poster.Post(url, form, OnCompleted);
    }

    private void OnCompleted(FormPostResult result)
    {
        if (!result.Succeeded)
        {
            if (retryCount < RETRY_THRESHOLD)
            {
                retryCount++;
                _env.Log.Warning($"{Quorra.LogPrefix}ERROR: {result.ResponseCode}");
                _env.Work?.BeginWork();
                _env.Routines.Start(SendAfterPause());
                return;
            }
            _env.ReportUnderWay = false;
            return;
        }
        _env.Log.Info($"{Quorra.LogPrefix}SUCCESSFUL: {result.ResponseCode}");
        _env.Preferences.SetString(lastAccess, _env.TodayText());
        _env.ReportUnderWay = false;
    }

    private IEnumerator SendAfterPause()
    {
        yield return RetryPause;
        _env.Work?.EndWork();
        Send();
    }
}
