using Splashway.Engine.Core;
using Splashway.Engine.Services;
using Splashway.Engine.UI;

namespace Splashway.Game.Publisher.CrossPromotion;

/// <summary>
/// Draws a <see cref="CPButton"/>: its face image shows the playing clip's current frame, by the picture name
/// <see cref="FrameSpriteName"/> gives, and the whole button (picture and press) is hidden while the button is not
/// showing. Sits on the button's object, which also carries the <see cref="CanvasGroup"/> it hides. Runs in
/// <see cref="LateUpdate"/>, after the player has advanced; frame names are made once per clip, so steady frames
/// allocate nothing. Main thread.
/// </summary>
public sealed class CPButtonView : Behaviour
{
    /// <summary>Shows the frame on screen.</summary>
    public Image? face;

    /// <summary>Under the face, showing the next frame, so the window has painted each picture before it is due.</summary>
    public Image? prefetch;

    private readonly Dictionary<VideoClip, string[]> _names = new();
    private CPButton? _button;
    private CanvasGroup? _group;
    private bool? _visible;

    /// <summary>The picture name of one frame of a clip: "name/frame/count", frames counted from 0.</summary>
    public static string FrameSpriteName(string clipName, int frame, int frameCount) => $"{clipName}/{frame}/{frameCount}";

    protected override void Awake()
    {
        _button = GetComponent<CPButton>();
        _group = GetComponent<CanvasGroup>();
    }

    protected override void LateUpdate()
    {
        var button = _button;
        bool showing = button.IsAlive() && button!.IsShowing && button.ShownClip is not null;
        if (showing != _visible) SetVisible(showing);
        if (!showing) return;

        var clip = button!.ShownClip!;
        var names = NamesOf(clip);
        int frame = Math.Clamp(button._vp!.Frame, 0, names.Length - 1);
        if (face is not null) face.SpriteName = names[frame];
        if (prefetch is not null) prefetch.SpriteName = names[(frame + 1) % names.Length];
    }

    private void SetVisible(bool visible)
    {
        _visible = visible;
        if (_group is null) return;
        _group.Alpha = visible ? 1f : 0f;
        _group.BlocksRaycasts = visible;
    }

    private string[] NamesOf(VideoClip clip)
    {
        if (_names.TryGetValue(clip, out var names)) return names;
        names = new string[clip.FrameCount];
        for (int i = 0; i < names.Length; i++) names[i] = FrameSpriteName(clip.Name, i, clip.FrameCount);
        _names.Add(clip, names);
        return names;
    }
}
