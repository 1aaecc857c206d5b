using System.Runtime.InteropServices;
using System.Text;
using NLayer;
using NVorbis;

namespace WobbleGemDrop.Engine.Audio;

/// <summary>Decoded sound: 16-bit samples, channels interleaved.</summary>
public sealed class SoundClip
{
    private const int MostSamples = 32_000_000;

    private readonly short[]? samples;
    private readonly Func<short[]?>? reread;
    private readonly int sampleCount;

    public SoundClip(string name, short[] samples, int sampleRate, int channels)
        : this(name, samples, null, samples.Length, sampleRate, channels)
    {
    }

    private SoundClip(string name, short[]? samples, Func<short[]?>? reread, int sampleCount, int sampleRate, int channels)
    {
        Name = name;
        this.samples = samples;
        this.reread = reread;
        this.sampleCount = sampleCount;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    /// <summary>Read again from its file, for a clip that keeps none (<see cref="Read"/>), at each call; empty once the file is gone or changed.</summary>
    public short[] Samples => samples ?? reread?.Invoke() ?? [];

    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>In seconds.</summary>
    public float Length => (float)sampleCount / Channels / SampleRate;

    /// <summary>
    /// A clip of a file that does not change while the process runs, or null as with <see cref="Decode"/>. It keeps none of the
    /// samples, but reads them again from the file when they are asked for: most clips are kept for the whole run and only timed,
    /// and a sound device that plays one keeps a copy of its own. The music alone would keep 2.5 MB for nothing.
    /// </summary>
    public static SoundClip? Read(string file, string name = "")
    {
        if (Decode(File.ReadAllBytes(file), name) is not { } clip)
            return null;

        // The form alone is kept to check the file against: the clip first decoded holds all of its samples.
        (int count, int rate, int channels) form = (clip.sampleCount, clip.SampleRate, clip.Channels);
        return new SoundClip(name, null, () => ReadAgain(file, name, form), form.count, form.rate, form.channels);
    }

    // A file that has gone since, or that no longer holds a sound of the same length and form, as when the game is updated while it
    // runs, gives no samples: the clip is silent rather than failing the one that plays it, or playing what it was not timed for.
    private static short[]? ReadAgain(string file, string name, (int Count, int Rate, int Channels) form)
    {
        try
        {
            return Decode(File.ReadAllBytes(file), name) is { } again && (again.sampleCount, again.SampleRate, again.Channels) == form
                ? again.samples
                : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Reads 16-bit WAV, Ogg Vorbis or MP3. The bytes may come from anywhere: what is broken or too long gives null.</summary>
    public static SoundClip? Decode(byte[] bytes, string name = "")
    {
        try
        {
            SoundClip? clip = bytes.AsSpan().StartsWith("RIFF"u8) ? ReadWave(bytes, name)
                : bytes.AsSpan().StartsWith("OggS"u8) ? ReadVorbis(bytes, name)
                : ReadMpeg(bytes, name);
            return clip is { sampleCount: > 0, SampleRate: >= 8000 and <= 48000, Channels: 1 or 2 } ? clip : null;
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
