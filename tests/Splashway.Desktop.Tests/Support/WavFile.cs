using System.Buffers.Binary;
using Splashway.Engine.Audio;

namespace Splashway.Desktop.Tests.Support;

/// <summary>Reads what a recording's header says.</summary>
public static class WavFile
{
    /// <summary>Stereo frames the header's data size holds.</summary>
    public static long DataFrames(string path)
    {
        var header = new byte[44];
        using (var file = File.OpenRead(path)) file.ReadExactly(header);
        return BinaryPrimitives.ReadUInt32LittleEndian(header.AsSpan(40)) / (AudioFormat.Channels * sizeof(short));
    }
}
