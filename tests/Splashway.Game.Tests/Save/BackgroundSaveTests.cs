using Splashway.Game.Autoplay;
using Splashway.Game.Save;
using Splashway.Game.Tests.Support;

namespace Splashway.Game.Tests.Save;

/// <summary>
/// The record written at a stage's advance goes to disk beside the frames, on a disk that takes as long as the test
/// wants to flush it: play goes on meanwhile, the stage is told as won only once its advance is on disk, and a pause
/// leaves the newest record on disk, never an older write that landed after it.
/// </summary>
[Collection(BackgroundWorkCollection.Name)]
public class BackgroundSaveTests
{
    private const int StageFrames = 90 * 60;
    private static readonly TimeSpan DiskWait = TimeSpan.FromSeconds(20);

    [Fact]
    public async Task A_won_stage_is_told_only_once_its_advance_is_on_disk_and_frames_run_on_while_the_disk_flushes()
    {
        var files = new HeldFiles(SaveManager.FileName);
        using var game = new GameHarness(new HarnessOptions { Files = files }).StartGame();
        var host = game.Host;
        var bot = AutoplayBot.Attach(host.World);
        var save = SaveManager.instance!;
        files.Holding = true;
        Task letGo = Task.CompletedTask;
        try
        {
            host.RunUntil(() => save.data.level >= 1, StageFrames, "the first stage won and advanced");
            Assert.True(SpinWait.SpinUntil(() => files.Waiting == 1, DiskWait), "the advance's write never reached the disk");
            // The frames that build the next stage run on while the disk holds the write.
            host.RunFrames(SaveManager.WriteFrames - 1);

            Assert.Empty(bot.Results);
            Assert.False(save.IsSaved);
            Assert.Equal(0, OnDisk(game).level);

            // The frame that tells the stage waits for a disk slower than the frames it was given.
            letGo = Task.Run(async () =>
            {
                await Task.Delay(300);
                files.Holding = false;
            });
            host.RunFrame();
        }
        finally
        {
            // The world's end waits for the write, so a failed check must not leave the disk holding it.
            await letGo;
            files.Holding = false;
        }

        Assert.StartsWith("stage 1: course ", Assert.Single(bot.Results));
        Assert.Contains(", won, ", bot.Results[0]);
        Assert.Equal(1, OnDisk(game).level);
    }

    [Fact]
    public async Task A_pause_during_a_write_in_play_leaves_the_newest_record_on_disk()
    {
        var files = new HeldFiles(SaveManager.FileName);
        using var game = new GameHarness(new HarnessOptions { Files = files }).StartGame();
        var save = SaveManager.instance!;
        files.Holding = true;
        // The disk lets the older write go a moment after the pause asked for the newer one.
        var letGo = Task.Run(async () =>
        {
            await Task.Delay(300);
            files.Holding = false;
        });
        save.data.money = 120;
        save.SaveInBackground();
        Assert.True(SpinWait.SpinUntil(() => files.Waiting == 1, DiskWait), "the write never reached the disk");
        save.data.money = 340;
        game.Host.Pause();
        await letGo;

        Assert.Equal(340, OnDisk(game).money);
    }

    [Fact]
    public void A_background_save_writes_the_record_as_it_stood_when_asked_though_its_text_is_made_later()
    {
        var files = new HeldFiles(SaveManager.FileName);
        using var game = new GameHarness(new HarnessOptions { Files = files }).StartGame();
        var save = SaveManager.instance!;
        files.Holding = true;
        save.data.money = 120;
        save.SaveInBackground();
        Assert.True(SpinWait.SpinUntil(() => files.Waiting == 1, DiskWait), "the write never reached the disk");
        // The second save waits behind the held one; its text is made on the writer's thread after the change below.
        save.data.money = 200;
        save.SaveInBackground();
        save.data.money = 340;
        files.Holding = false;
        game.Host.RunFrames(SaveManager.WriteFrames);

        Assert.True(save.IsSaved);
        Assert.Equal(200, OnDisk(game).money);
    }

    private static Data OnDisk(GameHarness game) => DataFile.Read(File.ReadAllText(game.DataFile));
}
