namespace Splashway.Engine.Platform;

/// <summary>
/// How a form post ended. <see cref="ResponseCode"/> is the HTTP status, or 0 when no response arrived
/// (refused connection, unknown host, time-out).
/// </summary>
public readonly record struct FormPostResult(bool IsNetworkError, bool IsHttpError, int ResponseCode)
{
    public bool Succeeded => !IsNetworkError && !IsHttpError;

    public static FormPostResult NetworkError => new(true, false, 0);

    public static FormPostResult FromStatus(int code) => new(false, code is < 200 or > 299, code);
}
