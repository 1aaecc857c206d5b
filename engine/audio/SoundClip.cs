using System.Runtime.InteropServices;
using System.Text;
using NLayer;
using NVorbis;

namespace WobbleGemDrop.Engine.Audio;

/// <summary>Decoded sound: 16-bit samples, channels interleaved.</summary>
public sealed class SoundClip(string name, short[] samples, int sampleRate, int channels)
{
    private const int MostSamples = 32_000_000;

    public string Name { get; } = name;
    public short[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public int Channels { get; } = channels;

    /// <summary>In seconds.</summary>
    public float Length => (float)Samples.Length / Channels / SampleRate;

    /// <summary>Reads 16-bit WAV, Ogg Vorbis or MP3. The bytes may come from anywhere: what is broken or too long gives null.</summary>
    public static SoundClip? Decode(byte[] bytes, string name = "")
    {
        try
        {
            SoundClip? clip = bytes.AsSpan().StartsWith("RIFF"u8) ? ReadWave(bytes, name)
                : bytes.AsSpan().StartsWith("OggS"u8) ? ReadVorbis(bytes, name)
                : ReadMpeg(bytes, name);
            return clip is { Samples.Length: > 0, SampleRate: >= 8000 and <= 48000, Channels: 1 or 2 } ? clip : null;
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // The decoders have no one exception for bad data.
            return null;
        }
    }

    private static SoundClip? ReadWave(byte[] bytes, string name)
    {
        (int channels, int rate, int bits) = (0, 0, 0);
        for (int at = 12; at + 8 <= bytes.Length;)
        {
            string chunk = Encoding.ASCII.GetString(bytes, at, 4);
            int length = (int)Math.Min(BitConverter.ToUInt32(bytes, at + 4), bytes.Length - at - 8);
            at += 8;
            if (chunk == "fmt ")
            {
                channels = BitConverter.ToInt16(bytes, at + 2);
                rate = BitConverter.ToInt32(bytes, at + 4);
                bits = BitConverter.ToInt16(bytes, at + 14);
            }

            if (chunk == "data" && bits == 16)
                return new SoundClip(name, MemoryMarshal.Cast<byte, short>(bytes.AsSpan(at, length)).ToArray(), rate, channels);
            at += length + length % 2;
        }

        return null;
    }

    private static SoundClip ReadVorbis(byte[] bytes, string name)
    {
        using var reader = new VorbisReader(new MemoryStream(bytes));
        return new SoundClip(name, ReadAll(reader.ReadSamples), reader.SampleRate, reader.Channels);
    }

    private static SoundClip ReadMpeg(byte[] bytes, string name)
    {
        using var reader = new MpegFile(new MemoryStream(bytes));
        return new SoundClip(name, ReadAll(reader.ReadSamples), reader.SampleRate, reader.Channels);
    }

    private static short[] ReadAll(Func<float[], int, int, int> read)
    {
        List<short> samples = [];
        float[] block = new float[8192];
        for (int count; (count = read(block, 0, block.Length)) > 0;)
        {
            if (samples.Count > MostSamples)
                return [];
            for (int i = 0; i < count; i++)
                samples.Add((short)(Math.Clamp(block[i], -1, 1) * short.MaxValue));
        }

        return [.. samples];
    }
}
