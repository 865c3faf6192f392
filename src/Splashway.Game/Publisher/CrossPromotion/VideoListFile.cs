using System.Text.Json.Nodes;
using Splashway.Engine.Services;
using Splashway.Game.Content;

namespace Splashway.Game.Publisher.CrossPromotion;

/// <summary>
/// Reads the "VideoList" resource ("VideoList.json"). An entry may lack a clip or a link (the button drops such
/// entries at creation), but a clip must have a plain name, since the renderer finds its frames by that name.
/// </summary>
public static class VideoListFile
{
    public const string ResourceName = "VideoList";
    public const string FileName = "VideoList.json";

    /// <exception cref="ContentException">The file is missing or a value is unusable.</exception>
    public static CPVideoList Load(ContentFolder folder) => Parse(folder.ReadAllText(FileName));

    public static CPVideoList Parse(string text)
    {
        var f = JsonFields.Parse(FileName, text);
        var entries = f.Array(f.Root, "", "list");
        var result = new CPVideoList();
        for (int i = 0; i < entries.Count; i++)
        {
            string at = $"list[{i}]";
            if (entries[i] is not JsonObject o) throw f.Error(at, entries[i]?.ToJsonString() ?? "null", "must be an object");
            result.list.Add(new VideoAndUrl
            {
                name = f.Text(o, at, "name", ""),
                videoClip = ReadClip(f, o, at),
                weight = (float)f.Number(o, at, "weight", 0, 1_000_000, 1),
                iosUrl = f.Text(o, at, "iosUrl", ""),
                androidUrl = f.Text(o, at, "androidUrl", ""),
            });
        }
        return result;
    }

    private static VideoClip? ReadClip(JsonFields f, JsonObject entry, string at)
    {
        if (entry["videoClip"] is null) return null;
        string path = $"{at}.videoClip";
        var clip = f.Object(entry, at, "videoClip");
        string name = f.Text(clip, path, "name");
        if (!VideoClip.IsPlainName(name))
            throw f.Error($"{path}.name", name, "must be a plain name: letters, digits, '-' and '_', starting with a letter or digit");
        return new VideoClip(name, f.Whole(clip, path, "frames", 1, 10_000), (float)f.Number(clip, path, "fps", 1, 120));
    }
}
