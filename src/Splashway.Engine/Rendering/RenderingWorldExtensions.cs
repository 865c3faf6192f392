/*
 * Ties one mesh preload store to a world through its service registry, holding no state here.
 */
using Splashway.Engine.Core;

namespace Splashway.Engine.Rendering;

/// <summary>Finds or makes the world's <see cref="Rendering.MeshPreloads"/>.</summary>
public static class RenderingWorldExtensions
{
    public static MeshPreloads MeshPreloads(this GameWorld world)
    {
        var preloads = world.Services.TryGet<MeshPreloads>();
        if (preloads is not null) return preloads;
        preloads = new MeshPreloads();
        // Without this, the next call would find nothing and make a second store.
        world.Services.Register(preloads);
        return preloads;
    }
}
