/*
 * Checks that the sound types have clips, that sources for effects are reused, and that the
 * switches outlast a restart. The tests drive one SoundComponent and read its sources directly.
 */
using static WobbleGemDrop.Framework.Sound.SoundClassify;

namespace WobbleGemDrop.Framework.Tests;

public sealed class SoundTests : IDisposable
{
    /// <summary>
    /// Initializers run in the order written, so the stage stands before the next field creates an
    /// object in its scene.
    /// </summary>
    private readonly TestStage stage = new();
    private SoundComponent sounds = Scene.Create("Root").Add<SoundComponent>();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void EverySoundHasAClip()
    {
        Assert.All(Enum.GetValues<SeType>().Except([SeType.None]), type => Assert.NotNull(GetSe(type)));
        Assert.All(Enum.GetValues<BGMType>(), type => Assert.NotNull(GetBGM(type)));
    }

    [Fact]
    public void SourcesAreMadeOnlyWhenAllAreBusy()
    {
        sounds.PlayLoopSe(SeType.Electricity);
        sounds.PlaySe(SeType.Boom1, 1);
        sounds.PlaySe(SeType.Boom1, 1);
        sounds.PlaySe(SeType.None, 1);
        stage.Wait(5);
        // After five seconds only the loop still plays. The second Boom1 needed a third source
        // because the first was busy, and None took none.
        Assert.Equal([true, false, false], sounds.ses.Select(source => source.IsPlaying));

        sounds.StopLoopSe(SeType.Electricity);
        sounds.PlaySe(SeType.Nice, 0.5f);

        Assert.Equal(3, sounds.ses.Count);
        // The source that the loop left is taken again, with looping off and the new volume set.
        Assert.Equal(("nice", false, 0.5f), (sounds.ses[0].Clip?.Name, sounds.ses[0].Loops, sounds.ses[0].Volume));
    }

    [Fact]
    public void TheSwitchesAreStoredAndMusicResumesWithTheLastTrackAskedFor()
    {
        sounds.PlayBgm(BGMType.BGM1);
        sounds.IsOpenSe = sounds.IsOpenBGM = false;
        Assert.False(sounds.bgm.IsPlaying);
        stage.Restart();
        sounds = Scene.Create("Root").Add<SoundComponent>();

        sounds.PlaySe(SeType.Boom1, 1);
        sounds.PlayBgm(BGMType.BGM2);
        Assert.Empty(sounds.ses);
        Assert.False(sounds.bgm.IsPlaying);
        sounds.IsOpenBGM = true;

        // BGM2 was asked for while music was off; switching it on starts that track.
        Assert.Equal(("InitBgm", true, 1), (sounds.bgm.Clip?.Name, sounds.bgm.IsPlaying, sounds.bgm.Volume));
    }
}
