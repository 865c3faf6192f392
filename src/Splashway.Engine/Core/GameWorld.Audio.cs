using Splashway.Engine.Audio;

namespace Splashway.Engine.Core;

public sealed partial class GameWorld
{
    private Sounds? _sounds;

    /// <summary>The world's sound effects and mixer, made on first use; from then on it mixes at the end of every frame.</summary>
    public Sounds Sounds => _sounds ??= new Sounds(this);

    partial void AdvanceAudio(float realDelta) => _sounds?.Advance(realDelta);
}
