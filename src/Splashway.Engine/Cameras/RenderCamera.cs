using Splashway.Engine.Core;

namespace Splashway.Engine.Cameras;

/// <summary>
/// A camera that the renderer draws into an off-screen picture (the finish camera), from this object's transform,
/// while the object is active and the component enabled. An <see cref="UI.Image"/> whose sprite name is
/// <see cref="TargetName"/> shows that picture. The engine only holds the model; the renderer owns the texture.
/// </summary>
public sealed class RenderCamera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = CameraView.DefaultFieldOfView;

    /// <summary>Name of the picture it renders into; images refer to it by this name.</summary>
    public string TargetName { get; set; } = "";

    /// <summary>Size of the picture in pixels.</summary>
    public int TextureWidth { get; set; } = 512;
    public int TextureHeight { get; set; } = 512;

    /// <summary>Background the picture is cleared to before each frame.</summary>
    public Color ClearColor { get; set; } = Color.Clear;

    public CameraView View => new(Transform.Position, Transform.Rotation, FieldOfView);
}
