namespace Splashway.Game.Tests.Prover;

/// <summary>How a prover bot rides a course.</summary>
public enum Rider
{
    /// <summary>Lets go before a hazard it can see coming in its lane, holds otherwise.</summary>
    Careful,
    /// <summary>Holds the touch through everything.</summary>
    Hold,
    /// <summary>Never touches after starting the race.</summary>
    Idle,
}
