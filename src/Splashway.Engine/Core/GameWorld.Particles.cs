/*
 * Makes the particle simulation on first use and steps it after animation.
 */
using Splashway.Engine.Particles;

namespace Splashway.Engine.Core;

public sealed partial class GameWorld
{
    private ParticleSimulation? _particles;

    /// <summary>The world's particle effects and their simulation.</summary>
    public ParticleSimulation Particles => _particles ??= new ParticleSimulation(this);

    /// <summary>
    /// Reads the field because the property would create the simulation.
    /// </summary>
    partial void AdvanceParticles(float dt) => _particles?.Advance(dt);
}
