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
        Assert.InRange(Cycles(wave), 50, 1000);
        Assert.InRange(Cycles(clip), 0.95 * Cycles(wave), 1.05 * Cycles(wave));
    }

    [Theory]
    [InlineData("tone.wav")]
    [InlineData("tone.ogg")]
    [InlineData("tone.mp3")]
    public void AFileCutShortGivesNothing(string name) => Assert.Null(SoundClip.Decode(Fixture(name)[..30]));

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
            File.WriteAllBytes(file, Fixture("tone.wav")[..400]);
            Assert.Empty(clip.Samples);
            File.Delete(file);
            Assert.Empty(clip.Samples);
            File.Copy(FixturePath("tone.wav"), file);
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

    private static int Cycles(SoundClip clip)
    {
        int loud = clip.Samples.Max() / 2;
        List<short> first = [.. clip.Samples.Where((_, index) => index % clip.Channels == 0)];
        return first.Zip(first.Skip(1)).Count(pair => pair.First < loud && pair.Second >= loud);
    }
}
