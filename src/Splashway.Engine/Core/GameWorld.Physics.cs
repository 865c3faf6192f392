using Splashway.Engine.Physics;

namespace Splashway.Engine.Core;

public sealed partial class GameWorld
{
    private PhysicsWorld? _physics;

    /// <summary>The world's physics, made on first use (a scene without colliders never pays for it).</summary>
    public PhysicsWorld Physics => _physics ??= CreatePhysics();

    private PhysicsWorld CreatePhysics()
    {
        var physics = new PhysicsWorld(this);
        // Particles find the bodies they hit through physics, unless the host brought its own query.
        if (Services.TryGet<Particles.IParticleHitQuery>() is null)
            Services.Register<Particles.IParticleHitQuery>(new PhysicsParticleHits(physics));
        return physics;
    }

    partial void StepPhysics() => _physics?.Step();

    partial void DispatchContacts() => _physics?.DispatchContacts();

    partial void DisposePhysics()
    {
        _physics?.Dispose();
        _physics = null;
    }
}
