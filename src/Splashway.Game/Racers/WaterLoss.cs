using Splashway.Engine.Deform;
using Splashway.Engine.Particles;

namespace Splashway.Game.Racers;

/// <summary>One step of a racer's steady loss of water; the player and the rivals lose it alike.</summary>
public static class WaterLoss
{
    /// <summary>Raises the level by 0.005 and lowers the speed as much while the level is below empty; sprays meanwhile.</summary>
    public static void Step(RadialDeformer level, float minScale, ref float speed, ParticleEffect spray)
    {
        if (level.Factor < minScale)
        {
            level.Factor += 0.005f;
            speed -= 0.005f;
            spray.Play();
        }
        else
        {
            spray.Stop();
        }
    }
}
