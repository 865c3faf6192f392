using Splashway.Engine.Services;

namespace Splashway.Game.Publisher.Analytics;

/// <summary>The game's own attribution platform. It is given one value, the installation's custom user id.</summary>
public sealed class HouseAttribution
{
    private readonly DevLog _log;

    public HouseAttribution(DevLog log) => _log = log;

    public string? CustomUserId { get; private set; }

    public void SetCustomUserId(string userId)
    {
        CustomUserId = userId;
        _log.Info("attribution: custom user id set");
    }
}
