namespace Splashway.Engine.Physics;

/// <summary>How a force or torque given to a body is turned into a change of velocity.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons acting for one fixed step: Δv = F·dt / m.</summary>
    Force,
    /// <summary>An acceleration in m/s² acting for one fixed step, whatever the mass: Δv = a·dt.</summary>
    Acceleration,
    /// <summary>An impulse in N·s, at once: Δv = J / m.</summary>
    Impulse,
    /// <summary>A change of velocity in m/s, at once, whatever the mass.</summary>
    VelocityChange,
}
