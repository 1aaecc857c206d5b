/*
 * Writes a track as a WAV file: a 44-byte header, with sizes worked out from the sample count
 * beforehand, then the samples in order.
 */
namespace WobbleGemDrop.SoundGen.Signal;

internal static class WavFile
{
    /// <summary>
    /// 4 bytes of "WAVE", 24 of format chunk and 8 of data chunk header.
    /// </summary>
    private const int HeaderBytesAfterSize = 36;
    private const int FormatBytes = 16;
    private const short Pcm = 1;
    private const short Channels = 1;
    private const short BytesPerSample = 2;

    /// <summary>Writes 16-bit mono. A sample beyond full scale throws instead of clipping.</summary>
    public static void Write(string path, Track track)
    {
        // The full path gives even a bare file name a folder.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var writer = new BinaryWriter(File.Create(path));
        var dataBytes = track.Samples.Length * BytesPerSample;

        writer.Write("RIFF"u8);
        writer.Write(HeaderBytesAfterSize + dataBytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(FormatBytes);
        writer.Write(Pcm);
        writer.Write(Channels);
        writer.Write(track.Rate);
        writer.Write(track.Rate * BytesPerSample);
        writer.Write(BytesPerSample);
        writer.Write((short)(BytesPerSample * 8));
        writer.Write("data"u8);
        writer.Write(dataBytes);

        // Rounding comes before the range check: 1.0 gives 32767, while 1.1 gives 36044 and
        // throws.
        foreach (var sample in track.Samples)
            writer.Write(checked((short)Math.Round(sample * short.MaxValue)));
    }
}
