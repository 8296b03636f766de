/*
 * Checks the car-trading data: the shipped file has to be complete and affordable, and damaged
 * text has to be mended with built-in values. Parse repairs what it can entry by entry and falls
 * back to the built-in cars when the whole text is unusable. Problems show up as "[error]" lines
 * in the running game's log, so the tests boot a host with an empty scene before they load
 * anything.
 */
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

public sealed class TradingDataTests
{
    private static GameHost Host()
    {
        var host = new GameHost(new GameHostOptions { Scenes = [new SceneDefinition("Blank", _ => { })] });
        host.Boot();
        return host;
    }

    [Fact]
    public void The_shipped_file_offers_six_cars_a_new_player_can_afford_and_lines_for_every_talk()
    {
        using var host = Host();
        var data = TradingData.LoadDefault();
        Assert.Equal(TradingData.CarCount, data.cars.Count);
        // The dearest asking price is the car's price plus the spread, and that sum has to fit
        // within the coins of a first visit.
        Assert.All(data.cars, car => Assert.InRange(car.VehiclePrice + data.askingSpread, 1, TextFieldsManager.FirstVisitCoins));
        Assert.Equal(data.cars.Count, data.cars.Select(c => c.column).Distinct().Count());
        Assert.Contains(data.buyLines, line => line.Contains("{price}", StringComparison.Ordinal));
        Assert.Contains(data.sellLines, line => line.Contains("{offer}", StringComparison.Ordinal));
        Assert.NotEmpty(data.bargainLines);
        // Loading falls back quietly apart from the log, so a clean log is what shows that the
        // shipped file itself was used.
        Assert.DoesNotContain(host.Runtime.Logger.Recent, line => line.StartsWith("[error]", StringComparison.Ordinal));
    }

    /// <summary>
    /// Three kinds of damage: text that is no JSON, JSON that holds nothing, and a list given as a
    /// string.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("""{ "cars": "six" }""")]
    public void A_damaged_file_gives_the_built_in_cars(string text)
    {
        using var host = Host();
        var data = TradingData.Parse(text, "damaged.json");
        Assert.Equal(TradingData.CarCount, data.cars.Count);
        Assert.All(data.cars, car => Assert.True(car.VehiclePrice > 0));
        Assert.NotEmpty(data.buyLines);
        Assert.Contains(host.Runtime.Logger.Recent, line => line.StartsWith("[error]", StringComparison.Ordinal) && line.Contains("damaged.json", StringComparison.Ordinal));
    }

    [Fact]
    public void A_faulty_car_or_list_is_replaced_and_the_good_ones_are_kept()
    {
        using var host = Host();
        // Repairs keep positions: the good car stays at index 0 and the one priced -5 is replaced
        // at index 1. The null entry and the missing ones are filled until there are CarCount
        // cars. A priceDigits of 40 comes back as 7, an empty list of lines is replaced, and blank
        // lines are dropped.
        var data = TradingData.Parse("""
            {
              "priceDigits": 40,
              "cars": [
                { "brand": "Good", "model": "One", "year": 2012, "km": 1000, "color": "Red", "price": 4000, "column": 9.5 },
                { "brand": "Bad", "model": "Price", "year": 2012, "km": 1000, "color": "Red", "price": -5, "column": 10.5 },
                null
              ],
              "buyLines": [],
              "sellLines": ["", "x"]
            }
            """, "faulty.json");
        Assert.Equal(TradingData.CarCount, data.cars.Count);
        Assert.Equal("Good", data.cars[0].brand);
        Assert.NotEqual("Bad", data.cars[1].brand);
        Assert.True(data.cars[1].VehiclePrice > 0);
        Assert.Equal(7, data.priceDigits);
        Assert.NotEmpty(data.buyLines);
        Assert.DoesNotContain("", data.sellLines);
    }
}
