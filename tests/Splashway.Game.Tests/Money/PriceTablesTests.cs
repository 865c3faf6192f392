/*
 * Checks the upgrade price tables in two ways: the committed content must load with enough steps,
 * and malformed JSON must be refused by PriceTables.Parse. A refusal is a ContentException whose
 * File, Field and Message tell the content's editor where to look.
 */
using Splashway.Game.Content;

namespace Splashway.Game.Tests.Money;

public class PriceTablesTests
{
    [Fact]
    public void The_committed_price_tables_have_at_least_ten_steps_each()
    {
        var prices = PriceTables.Load(ContentFolder.Default());
        Assert.True(prices.SpeedUpgradeCost.Count >= 10);
        Assert.True(prices.WaterUpgradeCost.Count >= 10);
    }

    /// <summary>
    /// A bad entry is named by its zero-based index, so the -5 in [1, -5] is reported as
    /// speedUpgradeCost[1]. A root that is not an object has no field to name and is reported as
    /// "(file)".
    /// </summary>
    [Theory]
    [InlineData("{ \"waterUpgradeCost\": [1] }", "speedUpgradeCost", "is missing")]
    [InlineData("{ \"speedUpgradeCost\": [], \"waterUpgradeCost\": [1] }", "speedUpgradeCost", "at least one entry")]
    [InlineData("{ \"speedUpgradeCost\": [1, -5], \"waterUpgradeCost\": [1] }", "speedUpgradeCost[1]", "0 or more")]
    [InlineData("{ \"speedUpgradeCost\": [1], \"waterUpgradeCost\": [2.5] }", "waterUpgradeCost[0]", "whole number")]
    [InlineData("{ \"speedUpgradeCost\": [1], \"waterUpgradeCost\": [\"10\"] }", "waterUpgradeCost[0]", "whole number")]
    [InlineData("{ \"speedUpgradeCost\": 5, \"waterUpgradeCost\": [1] }", "speedUpgradeCost", "array")]
    [InlineData("[1, 2]", "(file)", "one JSON object")]
    public void A_bad_price_table_is_refused_naming_the_field(string json, string field, string problem)
    {
        var e = Assert.Throws<ContentException>(() => PriceTables.Parse(json));
        Assert.Equal(PriceTables.FileName, e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Message);
    }
}
