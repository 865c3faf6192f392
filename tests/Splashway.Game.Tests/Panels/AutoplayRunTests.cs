using System.Globalization;
using Splashway.Game.Autoplay;
using Splashway.Game.Flow;
using Splashway.Game.Save;

namespace Splashway.Game.Tests.Panels;

public class AutoplayRunTests
{
    private const int Stages = 10;

    [Fact]
    public void Ten_stages_of_autoplay_from_a_fresh_folder_save_the_level_and_the_awards_the_panels_showed()
    {
        using var temp = new TempFolder("splashway-autoplay");
        string folder = temp.Path;
        using var game = new GameHarness(new HarnessOptions { Seed = 7, DataFolder = folder });
        var host = game.Host;
        var bot = AutoplayBot.Attach(host.World);
        var awards = new List<int>();
        bool clearShown = false;
        int frames = 0;
        // Money leaves the balance for upgrades bought after a lost stage, and for the award a jump-event stage takes back first.
        int spent = 0, lastMoney = 0;
        while (bot.Results.Count < Stages || !StageManager.instance!.startPanel.ActiveInHierarchy)
        {
            Assert.True(++frames < Stages * 90 * 60, $"autoplay decided {bot.Results.Count} of {Stages} stages in {frames} frames");
            host.RunFrame();
            var stage = StageManager.instance;
            if (SaveManager.instance is { } keeper)
            {
                if (keeper.data.money < lastMoney) spent += lastMoney - keeper.data.money;
                lastMoney = keeper.data.money;
            }
            bool shown = stage is not null && stage.ui.clearPanel.ActiveSelf;
            if (shown && !clearShown)
                awards.Add(int.Parse(stage!.ui.getMoneyText.Text.Substring(StageManager.AwardPrefix.Length), NumberStyles.AllowThousands, CultureInfo.CurrentCulture));
            clearShown = shown;
        }
        host.Pause();

        int won = bot.Results.Count(r => r.Contains(", won,", StringComparison.Ordinal));
        var saved = DataFile.Read(File.ReadAllText(Path.Combine(folder, SaveManager.FileName)));
        Assert.Equal(won, awards.Count);
        Assert.Equal(won, saved.level);
        // The bot takes the triple reward on every third stage when a house video is ready: those pay three times what the panel first showed.
        var printed = bot.Results.Select(r => int.Parse(r.Split("award ")[1].Split(',')[0], CultureInfo.InvariantCulture)).ToList();
        Assert.Contains(printed.Zip(awards), p => p.First == 3 * p.Second);
        Assert.Equal(printed.Sum() - spent, saved.money);
        Assert.Equal(SaveManager.instance!.data.money, saved.money);
        Assert.Equal(0, host.World.Log.Count(Engine.Services.LogLevel.Error));
        // The last line printed names the money the save holds.
        Assert.EndsWith($"money after {saved.money}", bot.Results[^1]);
    }
}
