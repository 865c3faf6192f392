using System.Numerics;
using Splashway.Engine.Rendering;

namespace Splashway.Game.Scene.Courses;

/// <summary>
/// What a course stands in: its batched decor meshes (supports, the start tower, islands with palms), in world
/// units and vertex-coloured, and the sea's level and middle under it.
/// </summary>
public sealed record DecorSet(IReadOnlyList<Mesh> Meshes, float SeaLevel, Vector3 Centre);
