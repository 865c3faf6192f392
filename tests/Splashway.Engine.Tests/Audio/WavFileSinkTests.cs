/*
 * Records a headless world's sound to a temporary WAV file and compares it, byte field by byte
 * field and sample by sample, with an in-memory capture. Both listeners are attached before the
 * first frame, so they receive the same blocks.
 */
using System.Buffers.Binary;
using Splashway.Engine.Audio;

namespace Splashway.Engine.Tests.Audio;

public sealed class WavFileSinkTests
{
    [Fact]
    public void A_recording_holds_exactly_what_the_mixer_handed_out_under_a_header_that_says_how_much()
    {
        string path = Path.Combine(Path.GetTempPath(), $"splashway-{Guid.NewGuid():N}.wav");
        try
        {
            using (var host = Headless.Create())
            {
                var capture = AudioCapture.On(host.World);
                using var wav = new WavFileSink(path);
                host.World.Sounds.AddSink(wav);
                host.World.Sounds.Play(SoundId.ClearJingle);
                host.RunFrames(90);
                // The sink is detached before it is closed, and closed before the file is read
                // back. The using declaration disposes it again at the end of the scope, so
                // Dispose must bear a second call.
                host.World.Sounds.RemoveSink(wav);
                wav.Dispose();
                // 90 frames at 60 a second.
                Assert.Equal(1.5, wav.Seconds, 6);

                var bytes = File.ReadAllBytes(path);
                Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
                Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
                // The RIFF size leaves out the first eight bytes, the tag and the size field
                // itself.
                Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
                Assert.Equal(AudioFormat.Channels, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
                Assert.Equal(AudioFormat.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
                Assert.Equal(AudioFormat.BitsPerSample, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
                int data = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40));
                // The header takes 44 bytes, and the rest is sample data of two bytes each.
                Assert.Equal(bytes.Length - 44, data);

                var written = new short[data / 2];
                for (int i = 0; i < written.Length; i++) written[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i));
                Assert.Equal(capture.Blocks.SelectMany(b => b).ToArray(), written);
            }
        }
        finally
        {
            // Runs after a failed assertion too, and does nothing if the file was never made.
            File.Delete(path);
        }
    }
}
