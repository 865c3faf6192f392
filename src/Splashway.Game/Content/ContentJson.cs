using System.Text.Json;
using System.Text.Json.Nodes;

namespace Splashway.Game.Content;

/// <summary>Reads a content file's text as one JSON object; comments and trailing commas are allowed for hand editing.</summary>
public static class ContentJson
{
    private static readonly JsonDocumentOptions Relaxed = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <exception cref="ContentException">The text is not JSON, or not one object; the message names <paramref name="file"/>.</exception>
    public static JsonObject ParseObject(string file, string text)
    {
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(text, documentOptions: Relaxed);
        }
        catch (JsonException e)
        {
            throw new ContentException(file, "(file)", null, $"is not valid JSON: {e.Message}");
        }
        return node as JsonObject ?? throw new ContentException(file, "(file)", null, "must hold one JSON object");
    }
}
