using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Splashway.Engine.Audio;

/// <summary>
/// Records the mix into a 16-bit stereo PCM WAV file. The sizes in the header are written when the recording is
/// disposed; a run that dies first leaves a file whose header says "empty" but whose samples are all there.
/// </summary>
public sealed class WavFileSink : IAudioSink, IDisposable
{
    private const int HeaderBytes = 44;

    private readonly FileStream _file;
    private long _dataBytes;
    private bool _disposed;

    /// <exception cref="IOException">The file cannot be created.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be written.</exception>
    public WavFileSink(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        _file = new FileStream(Path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read, 1 << 16);
        WriteHeader();
    }

    public string Path { get; }

    /// <summary>Stereo frames written so far.</summary>
    public long Frames => _dataBytes / (AudioFormat.Channels * sizeof(short));

    public double Seconds => Frames / (double)AudioFormat.SampleRate;

    public void Write(ReadOnlySpan<short> samples)
    {
        if (_disposed) return;
        if (BitConverter.IsLittleEndian) _file.Write(MemoryMarshal.AsBytes(samples));
        else
        {
            Span<byte> two = stackalloc byte[2];
            foreach (short s in samples)
            {
                BinaryPrimitives.WriteInt16LittleEndian(two, s);
                _file.Write(two);
            }
        }
        _dataBytes += samples.Length * sizeof(short);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _file.Position = 0;
        WriteHeader();
        _file.Dispose();
    }

    private void WriteHeader()
    {
        const int blockAlign = AudioFormat.Channels * AudioFormat.BitsPerSample / 8;
        uint data = (uint)Math.Min(_dataBytes, uint.MaxValue - HeaderBytes);
        Span<byte> h = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], data + HeaderBytes - 8);
        "WAVEfmt "u8.CopyTo(h[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], AudioFormat.Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], AudioFormat.SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], AudioFormat.SampleRate * blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], AudioFormat.BitsPerSample);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], data);
        _file.Write(h);
    }
}
