/*
 * Plays the headless game and checks its sound at two ends: which effects were asked for in each
 * frame, and how loud the block is that the mixer made for it. HeardFrames records both, but only
 * for frames run through it, so a test first brings the game to its starting point, then creates
 * the recorder and runs the rest through that. Comparing the two ends tells an effect that was
 * never asked for from one that was asked for and stayed silent.
 */
using System.Numerics;
using Splashway.Engine.Audio;
using Splashway.Game.Racers;
using Splashway.Game.Tests.Support;

namespace Splashway.Game.Tests.Sound;

/// <summary>What a stage sounds like, read from the mixer's output of the real headless game.</summary>
public sealed class RaceSoundTests
{
    [Fact]
    public void A_won_race_is_heard_from_the_start_through_the_pool_the_pumping_launch_landing_prize_and_clear_to_the_award_count()
    {
        using var race = GameHarness.AtStage().UntilStartPanel();
        var heard = new HeardFrames(race.Host);

        // The farthest flight: full from the start (a new player's pools leave it short of it), and alone on the slide,
        // so no rival's arrival cuts the pumping short.
        race.RivalOne.GameObject.SetActive(false);
        race.RivalTwo.GameObject.SetActive(false);
        // Sets the player to full size before the start, so the flight does not depend on what the
        // pools add.
        race.Player.magnetDeformer.Factor = race.Player.maxScale;
        race.PressStart().Hold();
        heard.RunUntil(() => race.Player.state == State.Finish, 90, "the player's finish");
        race.Hold(false);
        // The number of frames run so far is also the index of the next block, so PeakFrom(finish)
        // covers just the second that follows.
        int finish = heard.Frames;
        heard.RunSeconds(1);
        Assert.True(heard.Capture.PeakFrom(finish) > 1000, "the pumping is not heard at the finish");
        heard.RunUntil(() => race.Stage.ui.nextButton.GameObject.ActiveInHierarchy, 20, "the Next button showing");
        Assert.True(race.Press(race.Stage.ui.nextButton.GameObject.Name));
        heard.RunUntil(() => race.Data.level == 1, 10, "the next stage");

        // The farthest flight ends on the prize ball: it bursts as the racer reaches it, just before the landing, and its
        // prizes turn into coins before the clear panel's jingle.
        SoundId[] story =
        [
            SoundId.RaceStart, SoundId.Splash, SoundId.Pump, SoundId.Launch, SoundId.PrizeBallBurst, SoundId.Landing,
            SoundId.CoinTick, SoundId.ClearJingle, SoundId.ButtonClick, SoundId.CountFinish,
        ];
        // Distinct keeps the first time each effect was asked for, so this compares the order of
        // first asks and ignores effects outside the story.
        Assert.Equal(story, heard.Asked.Distinct().Where(story.Contains));
        // Distinct above would hide a repeat, so the single count is checked on its own.
        Assert.Equal(1, heard.Asked.Count(id => id == SoundId.CountFinish));
        heard.AssertEveryAskIsHeard();
        int peak = heard.Capture.PeakFrom();
        // A sample at full scale could be one that was clipped, so the peak has to stay below it.
        Assert.True(peak < AudioFormat.FullScale, $"a sample reached full scale: {peak}");
    }

    [Fact]
    public void The_tune_plays_while_the_start_panel_waits_and_fades_out_once_the_touch_starts_the_race()
    {
        using var game = GameHarness.AtStage().UntilStartPanel();
        var heard = new HeardFrames(game.Host);
        heard.RunSeconds(1);
        Assert.True(game.World.Sounds.Mixer.MusicPlaying);
        Assert.True(heard.Capture.PeakFrom() > 0, "the start panel waits in silence");

        game.PressStart();
        heard.RunSeconds(1);

        Assert.False(game.World.Sounds.Mixer.MusicPlaying);
        // Only the last block must be silent; the earlier ones still hold the fade and the sound
        // of the start.
        Assert.Equal(0, AudioCapture.Peak(heard.Capture.Last));
    }

    [Theory]
    [InlineData(HitVolume.Kind.Hammer, SoundId.HammerThud)]
    [InlineData(HitVolume.Kind.Needle, SoundId.NeedlePop)]
    [InlineData(HitVolume.Kind.Fall, SoundId.Fall)]
    public void Each_hit_on_the_course_is_heard_in_the_frame_it_lands_for_every_racer_it_meets(HitVolume.Kind kind, SoundId sound)
    {
        using var race = GameHarness.AtStage().UntilStartPanel();
        const float along = 25f;
        // One obstacle stands across the path 25 units along and is turned to the path's
        // direction; it is made wide enough for all three racers to run into it.
        var obstacle = HitVolume.Place(race.World, race.Player.path!.PointAt(along, Engine.Paths.PathEndRule.Stop), kind, new Vector3(9f, 3f, 0.6f));
        obstacle.Transform.Rotation = race.Player.path.RotationAt(along, Engine.Paths.PathEndRule.Stop);
        var heard = new HeardFrames(race.Host);

        race.PressStart().Hold();
        heard.RunUntil(() => obstacle.Hits.Count == 3, 8, "all three racers meeting the obstacle");

        // Stopping at the third hit and finding three asks means that each racer's hit has been
        // asked for by the frame it lands in.
        Assert.Equal(3, heard.Asked.Count(id => id == sound));
        heard.AssertEveryAskIsHeard();
        heard.AssertFirstAskStandsOut(sound);
    }

    [Fact]
    public void A_lost_stage_sounds_the_lose_note_and_the_racer_bursting()
    {
        using var play = GameHarness.AtStartPanel().StartRace();
        var heard = new HeardFrames(play.Host);

        play.RivalArrives();
        heard.RunUntil(() => play.Stage.ui.tryPanel.ActiveInHierarchy, 10, "the try panel showing");

        // The recorder takes the current play counts as its baseline when it is created, so the
        // race's start sound is not in this list and the whole sequence can be compared.
        Assert.Equal([SoundId.LoseNote, SoundId.Splash], heard.Asked);
        heard.AssertEveryAskIsHeard();
    }

    [Fact]
    public void The_sound_switch_silences_the_game_from_the_next_frame_and_its_click_is_heard_when_it_turns_sound_back_on()
    {
        using var play = GameHarness.AtStartPanel().StartRace();
        var heard = new HeardFrames(play.Host);
        play.PlayerArrives();
        // Half a second into the pumping there must be sound, or the silence checked later would
        // prove nothing.
        heard.RunSeconds(0.5);
        Assert.True(AudioCapture.Peak(heard.Capture.Last) > 0, "the pumping is not heard before the switch");

        Assert.True(play.Press("SoundSwitch"));
        Assert.False(play.Data.isSound);
        // Marks the first block after the switch. The blocks before it hold the pumping and must
        // stay out of the silence check.
        int off = heard.Frames;
        // Through the launch and the landing, which ask for their sounds all the same.
        heard.RunUntil(() => play.Stage.ui.clearPanel.ActiveInHierarchy, 15, "the clear panel showing");
        Assert.Equal(0, heard.Capture.PeakFrom(off));
        // Asked is built from the mixer's play counts, which do not rise while sound is off, so
        // the landing is missing although the game went through it.
        Assert.DoesNotContain(SoundId.Landing, heard.Asked);

        Assert.True(play.Press("SoundSwitch"));
        heard.RunFrame();
        Assert.True(play.Data.isSound);
        // Skipping all but one leaves the last effect asked for, which has to be the click of the
        // second press.
        Assert.Equal([SoundId.ButtonClick], heard.Asked.Skip(heard.Asked.Count() - 1));
        Assert.True(AudioCapture.Peak(heard.Capture.Last) > 0, "the switch's click is not heard when it turns sound on");
    }

    [Fact]
    public void A_game_saved_with_sound_off_is_silent_from_its_first_frame()
    {
        // The setting is changed before the game is created, and the slider at 0 shows that the
        // game took it from the save.
        var save = GameHarness.SaveWith();
        save.isSound = false;
        using var play = GameHarness.AtStartPanel(save);
        Assert.Equal(0f, play.Stage.soundSliderBar.Value);
        var heard = new HeardFrames(play.Host);

        play.StartRace();
        play.PlayerArrives();
        heard.RunUntil(() => play.Stage.ui.clearPanel.ActiveInHierarchy, 15, "the clear panel showing");

        // Peak and asks are both checked: the silence comes from nothing being played, not from
        // sounds mixed at zero volume.
        Assert.Equal(0, heard.Capture.PeakFrom());
        Assert.Empty(heard.Asked);
    }

    [Fact]
    public void A_burst_of_all_240_money_objects_keeps_to_the_voice_limit_never_clips_and_the_game_plays_on()
    {
        using var play = GameHarness.AtStartPanel().StartRace();
        var heard = new HeardFrames(play.Host);
        var sounds = play.World.Sounds;
        var coin = sounds.Bank[SoundId.CoinTick];
        var at = play.Player.Transform.Position + new Vector3(0f, 2f, 0f);

        // Asks for all the coins between two frames, without letting any voice run out in the
        // meantime.
        for (int i = 0; i < Splashway.Game.Flow.StageManager.MoneyCount; i++) play.Stage.MoneyGet(at);
        for (int f = 0; f < 60; f++)
        {
            heard.RunFrame();
            // Checked after each frame, because a limit passed for a moment would not show at the
            // end.
            Assert.InRange(sounds.Mixer.VoicesOf(SoundId.CoinTick), 0, coin.MaxVoices);
            Assert.InRange(sounds.Mixer.ActiveVoices, 0, AudioMixer.VoiceLimit);
        }

        // The play count rises for every coin, whatever number of voices sounds at once, so the
        // limit does not lower this figure.
        Assert.Equal(Splashway.Game.Flow.StageManager.MoneyCount, heard.Asked.Count(id => id == SoundId.CoinTick));
        int peak = heard.Capture.PeakFrom();
        // The lower bound shows that the burst is clearly audible, the upper one that no sample
        // reached full scale.
        Assert.InRange(peak, 1000, AudioFormat.FullScale - 1);
        // A block per frame, each as long as the frame: the burst stalled nothing.
        Assert.All(heard.Capture.Blocks, b => Assert.Equal(AudioFormat.SampleRate / 60 * AudioFormat.Channels, b.Length));
    }
}
