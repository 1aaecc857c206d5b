/*
 * Checks that sound files decode to the expected tone, that a source keeps time with no audio
 * device, and that a clip read from a file does not hold on to its samples. Decode works on bytes
 * in memory and serves as the reference; Read takes a path and goes back to that file when Samples
 * is asked for, so the file must stay in place. Two tests change or delete a temporary copy to
 * show this. The memory tests rely on forced collections, so a stray reference to a sample array
 * would fail them.
 */
using System.Runtime.CompilerServices;

namespace WobbleGemDrop.Engine.Tests;

public sealed class SoundTests : StageTest
{
    [Theory]
    [InlineData("tone.ogg")]
    [InlineData("tone.mp3")]
    public void CompressedFilesDecodeToTheSameToneAsTheWave(string name)
    {
        SoundClip wave = SoundClip.Decode(Fixture("tone.wav"))!;
        SoundClip clip = SoundClip.Decode(Fixture(name))!;

        // An MP3 encoder pads both ends.
        Assert.InRange(clip.Length - wave.Length, -0.01, 0.12);
        // Guards the next line: if the wave decoded to silence, both counts could be near zero and
        // the comparison would say nothing.
        Assert.InRange(Cycles(wave), 50, 1000);
        Assert.InRange(Cycles(clip), 0.95 * Cycles(wave), 1.05 * Cycles(wave));
    }

    /// <summary>
    /// Thirty bytes end inside even a plain 44-byte WAV header, so there is no format to go by.
    /// </summary>
    [Theory]
    [InlineData("tone.wav")]
    [InlineData("tone.ogg")]
    [InlineData("tone.mp3")]
    public void AFileCutShortGivesNothing(string name) => Assert.Null(SoundClip.Decode(Fixture(name)[..30]));

    /// <summary>
    /// The clip is 8,000 samples at 8,000 Hz, one second, and pitch 2 plays it in 0.5 s. After 0.4
    /// s it is paused, and the second that passes then must not count; 0.12 s more makes 0.52 s,
    /// just past the end.
    /// </summary>
    [Fact]
    public void WithoutADeviceASourceStillKeepsTime()
    {
        SoundSource source = Root.Add(new SoundSource { Clip = new SoundClip("second", new short[8000], 8000, 1), Pitch = 2 });
        source.Play();
        Pass(0.4f);
        source.Pause();
        Pass(1);
        source.Resume();
        Assert.True(source.IsPlaying);
        Pass(0.12f);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData("tone.wav")]
    [InlineData("tone.ogg")]
    public void AClipOfAFileKeepsNoSamplesButReadsThemAgainWhenAsked(string name)
    {
        SoundClip decoded = SoundClip.Decode(Fixture(name))!;
        SoundClip clip = SoundClip.Read(FixturePath(name))!;

        Assert.Equal(decoded.Length, clip.Length);
        Assert.Equal(decoded.Samples, clip.Samples);
        // Only a weak reference is kept, so the collection below can free the array unless the
        // clip itself still holds it.
        WeakReference given = SamplesGivenBy(clip);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(given.IsAlive);
        Assert.Equal(decoded.Samples, clip.Samples);
    }

    [Fact]
    public void AClipWhoseFileIsGoneOrCutShortSinceGivesNoSamples()
    {
        string file = Path.Combine(Path.GetTempPath(), $"clip-{Guid.NewGuid():N}.wav");
        File.Copy(FixturePath("tone.wav"), file);
        try
        {
            SoundClip clip = SoundClip.Read(file)!;
            // Four hundred bytes reach past a plain header, so the file still looks like a wave
            // but ends before its samples do.
            File.WriteAllBytes(file, Fixture("tone.wav")[..400]);
            Assert.Empty(clip.Samples);
            File.Delete(file);
            Assert.Empty(clip.Samples);
            File.Copy(FixturePath("tone.wav"), file);
            // The same clip object recovers once the file is whole again, so an earlier failure
            // must not be remembered.
            Assert.Equal(SoundClip.Decode(Fixture("tone.wav"))!.Samples, clip.Samples);
        }
        finally
        {
            File.Delete(file);
        }
    }

    private static string FixturePath(string name) => Path.Combine(AppContext.BaseDirectory, "fixtures", name);

    private static byte[] Fixture(string name) => File.ReadAllBytes(FixturePath(name));

    // Apart, so that no local of the test's own frame keeps the array alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference SamplesGivenBy(SoundClip clip) => new(clip.Samples);

    /// <summary>
    /// Counts how often the first channel rises through half of the clip's peak, which is once per
    /// cycle for a plain tone. Samples 0, 10, 0, 10 give a threshold of 5 and two rises.
    /// </summary>
    private static int Cycles(SoundClip clip)
    {
        int loud = clip.Samples.Max() / 2;
        // Channels are interleaved, so in stereo the indices 0, 2, 4 belong to the first one.
        List<short> first = [.. clip.Samples.Where((_, index) => index % clip.Channels == 0)];
        return first.Zip(first.Skip(1)).Count(pair => pair.First < loud && pair.Second >= loud);
    }
}

[CollectionDefinition(nameof(HeldSoundTests), DisableParallelization = true)]
public sealed class HeldSoundTestsAlone;

/// <summary>What a clip holds is counted over the whole process, so these run while no other test does.</summary>
[Collection(nameof(HeldSoundTests))]
public sealed class HeldSoundTests
{
    /// <summary>
    /// The music is read once, to learn its length, and then only timed until a device asks for its samples. Checking the file
    /// against what was first read kept that first reading whole: 2.5 MB for the music alone.
    /// </summary>
    [Fact]
    public void AClipOfAFileHoldsNoneOfTheSamplesThatItWasFirstReadInto()
    {
        const int Samples = 4_000_000;
        string file = Path.Combine(Path.GetTempPath(), $"clip-{Guid.NewGuid():N}.wav");
        File.WriteAllBytes(file, Wave(Samples));
        try
        {
            // Garbage left by building the file is collected first, or its release would hide what
            // the clip holds.
            long before = GC.GetTotalMemory(forceFullCollection: true);
            SoundClip clip = SoundClip.Read(file)!;
            long held = GC.GetTotalMemory(forceFullCollection: true) - before;

            Assert.Equal(Samples / 44_100f, clip.Length, 3);
            // The samples take 8,000,000 bytes and the limit is 500,000. The difference may be
            // negative when older objects are freed meanwhile, hence no lower bound.
            Assert.InRange(held, long.MinValue, Samples / 8);
            GC.KeepAlive(clip);
        }
        finally
        {
            File.Delete(file);
        }
    }

    // Mono, 16 bits at 44.1 kHz, a slow ramp.
    private static byte[] Wave(int samples)
    {
        var bytes = new byte[44 + (2 * samples)];
        var writer = new BinaryWriter(new MemoryStream(bytes));
        writer.Write("RIFF"u8);
        // The RIFF size leaves out its own 8 leading bytes: 44 + 2n - 8.
        writer.Write(36 + (2 * samples));
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(44_100);
        writer.Write(2 * 44_100);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(2 * samples);
        // Wrapping at 20,000 keeps each value within a short, whose largest is 32,767.
        for (int i = 0; i < samples; i++)
            writer.Write((short)(i % 20_000));
        return bytes;
    }
}
