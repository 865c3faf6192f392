/*
 * Checks each synthesized effect's samples directly, without a mixer, and then how the bank and
 * Sounds treat ids. The ids come from the enum itself, so a newly added effect is tested without
 * touching this code.
 */
using Splashway.Engine.Audio;

namespace Splashway.Engine.Tests.Audio;

/// <summary>The synthesized effects: one for every name, short, normalized, starting and ending without a click.</summary>
public sealed class SoundBankTests
{
    public static TheoryData<SoundId> Ids => new(Enum.GetValues<SoundId>());

    [Theory]
    [MemberData(nameof(Ids))]
    public void Every_effect_is_made_short_full_and_free_of_clicks_at_its_ends(SoundId id)
    {
        var clip = SoundBank.Shared[id];

        Assert.Equal(id, clip.Id);
        Assert.InRange(clip.Seconds, 0.03, 3.1);
        Assert.Equal(1f, clip.Samples.Max(Math.Abs), 3);
        // Needed beside the peak check, because Max passes over NaN as long as there is a number
        // to return.
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        Assert.True(Math.Abs(clip.Samples[0]) < 0.05f, $"{id} starts with a click: {clip.Samples[0]}");
        Assert.True(Math.Abs(clip.Samples[^1]) < 1e-3f, $"{id} ends with a click: {clip.Samples[^1]}");
        Assert.InRange(clip.Gain, 0.1f, 1f);
    }

    [Fact]
    public void The_bank_is_the_same_in_every_world_and_refuses_a_value_that_names_no_effect()
    {
        using var one = Headless.Create();
        using var two = Headless.Create(seed: 99);

        Assert.Same(one.World.Sounds.Bank, two.World.Sounds.Bank);
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundBank.Shared[(SoundId)999]);

        // The bank throws for an unknown id, but playing one merely logs a warning, so the game
        // goes on.
        one.World.Sounds.Play((SoundId)999);
        Assert.True(one.World.Log.Contains("unknown sound", Splashway.Engine.Services.LogLevel.Warning));
    }
}
