namespace Splashway.Engine.Services;

/// <summary>The named vibrations the game asks for; values are fixed because saved settings and logs refer to them.</summary>
public enum HapticType
{
    Selection = 0,
    Failure = 1,
    LightImpact = 2,
    HeavyImpact = 3,
}
