namespace Splashway.Game.Publisher.Ads;

/// <summary>Why a load or a show failed.</summary>
public sealed record AdErrorInfo(int Code, string Message)
{
    public const int NoFill = 204;
    public const int ForcedFailure = -1;
    public const int UnknownAdUnit = -5;
    public const int NotReady = -23;
    public const int NotInitialized = -24;
}
