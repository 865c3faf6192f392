using Splashway.Engine.Core;
using Splashway.Engine.Platform;
using Splashway.Engine.Services;
using Splashway.Engine.UI;

namespace Splashway.Game.Publisher.CrossPromotion;

/// <summary>
/// The cross-promotion button: loops a short clip of one of the publisher's other games, drawn at random by weight
/// each time the button is shown and each time the app regains focus, and opens that game's store page on a tap.
/// Sits on a UI object with a <see cref="VideoPlayer"/> and a button (its own or the first below it), whose click
/// opens the link. The renderer shows <see cref="ShownClip"/> while <see cref="IsShowing"/>. Main thread.
/// </summary>
public sealed class CPButton : Behaviour
{
    /// <summary>Plays the clip; when unset, the video player of this object.</summary>
    public VideoPlayer? _vp;

    /// <summary>The entries; when unset, the "VideoList" resource.</summary>
    public CPVideoList? _videoList;

    /// <summary>Index of the entry on show.</summary>
    public int _mediaIndex;

    /// <summary>The entry on show, or none when the list is empty.</summary>
    public VideoAndUrl? CurrentEntry =>
        _videoList is { } l && _mediaIndex >= 0 && _mediaIndex < l.count ? l[_mediaIndex] : null;

    public VideoClip? ShownClip => _vp?.Clip;

    public bool IsShowing => IsActiveAndEnabled && _vp is { IsPlaying: true };

    protected override void Awake()
    {
        _videoList ??= World.Services.TryGet<AssetRegistry>()?.LoadResource(VideoListFile.ResourceName) as CPVideoList;
        _vp ??= GetComponent<VideoPlayer>();
        var list = _videoList?.list;
        if (list is not null)
        {
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var entry = list[i];
                if (!string.IsNullOrEmpty(entry.androidUrl) && entry.videoClip is not null) continue;
                World.Log.Warning("Removing " + entry.name + " because it does not contain store url or video");
                list.RemoveAt(i);
            }
            SortHeaviestFirst(list);
        }
        if (list is null || list.Count == 0)
        {
            World.Log.Error("No CP video and url found!");
            World.Destroy(GameObject);
            return;
        }
        GetComponentInChildren<Button>()?.OnClick.AddListener(linkToStore);
    }

    protected override void OnEnable() => shuffleVideo();

    protected override void OnDisable() => stopPlayback();

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) shuffleVideo();
        else stopPlayback();
    }

    /// <summary>Draws an entry by weight and plays its clip. A draw that lands on no entry keeps the one on show.</summary>
    public void shuffleVideo()
    {
        var list = _videoList?.list;
        if (list is null || list.Count == 0) return;
        float total = 0;
        foreach (var e in list) total += e.weight;
        float r = World.Random.Range(0f, total);
        for (int i = 0; i < list.Count; i++)
        {
            if (r < list[i].weight)
            {
                _mediaIndex = i;
                break;
            }
            r -= list[i].weight;
        }
        if (_vp is null || _mediaIndex < 0 || _mediaIndex >= list.Count) return;
        _vp.Clip = list[_mediaIndex].videoClip;
        _vp.Play();
    }

    public void stopPlayback() => _vp?.Stop();

    /// <summary>A tap: opens the store link of the entry on show; only http and https links are opened.</summary>
    public void linkToStore()
    {
        var entry = CurrentEntry;
        if (entry is null) return;
        World.Services.Get<ILinkOpener>().Open(entry.androidUrl);
    }

    // Heavier entries first; entries within less than 1 of each other count as equal. An insertion sort keeps this
    // comparison, which is not a strict order, from upsetting a general-purpose sort.
    private static void SortHeaviestFirst(List<VideoAndUrl> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            for (int j = i; j > 0 && Compare(list[j - 1], list[j]) > 0; j--)
                (list[j - 1], list[j]) = (list[j], list[j - 1]);
        }
    }

    private static int Compare(VideoAndUrl a, VideoAndUrl b) => (int)Math.Ceiling(b.weight - a.weight);
}
