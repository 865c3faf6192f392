namespace Splashway.Engine.Core;

public sealed partial class GameWorld
{
    // Each engine subsystem joins the frame through its own hook, implemented in that subsystem's partial file.
    partial void StepPhysics();
    partial void DispatchContacts();
    partial void AdvanceAnimation(float dt);
    partial void AdvanceParticles(float dt);
    partial void AdvanceCameras(float dt);
    partial void AdvanceAudio(float realDelta);

    internal void PhysicsStep()
    {
        StepPhysics();
        DispatchContacts();
    }

    internal void AfterTweens(float dt)
    {
        AdvanceAnimation(dt);
        AdvanceParticles(dt);
    }

    internal void AfterLateUpdate(float dt)
    {
        AdvanceCameras(dt);
        // Sound follows real time: it keeps playing out while game time stands still.
        AdvanceAudio(Time.UnscaledDeltaTime);
    }
}
