using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Splashway.Game.Content;

/// <summary>
/// The upgrade prices, read from "prices.json". Entry i of a table is the price of going from step i to step i + 1;
/// a table of L entries has steps 0 to L - 1, and its last entry is never paid.
/// </summary>
public sealed class PriceTables
{
    public const string FileName = "prices.json";

    private PriceTables(int[] speed, int[] water)
    {
        SpeedUpgradeCost = speed;
        WaterUpgradeCost = water;
    }

    public IReadOnlyList<int> SpeedUpgradeCost { get; }
    public IReadOnlyList<int> WaterUpgradeCost { get; }

    /// <exception cref="ContentException">The file is missing, not JSON, or a table is empty or holds a price that is not a whole number of 0 or more.</exception>
    public static PriceTables Load(ContentFolder folder) => Parse(folder.ReadAllText(FileName));

    public static PriceTables Parse(string json)
    {
        var root = ContentJson.ParseObject(FileName, json);
        return new PriceTables(Table(root, "speedUpgradeCost"), Table(root, "waterUpgradeCost"));
    }

    /// <summary>A copy for a scene's interface record, so nothing the game does can edit the loaded table.</summary>
    public static int[] Copy(IReadOnlyList<int> table)
    {
        var copy = new int[table.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = table[i];
        return copy;
    }

    private static int[] Table(JsonObject root, string key)
    {
        if (!root.TryGetPropertyValue(key, out var node) || node is null)
            throw new ContentException(FileName, key, null, "is missing");
        if (node is not JsonArray list)
            throw new ContentException(FileName, key, node.ToJsonString(), "must be an array of prices");
        if (list.Count == 0)
            throw new ContentException(FileName, key, "[]", "needs at least one entry (the last step)");
        var prices = new int[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (item is not JsonValue v || v.GetValueKind() != JsonValueKind.Number || !v.TryGetValue(out int price) || price < 0)
                throw new ContentException(FileName, $"{key}[{i}]", item?.ToJsonString() ?? "null", "must be a whole number of 0 or more");
            prices[i] = price;
        }
        return prices;
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"speed {SpeedUpgradeCost.Count} steps, water {WaterUpgradeCost.Count} steps");
}
