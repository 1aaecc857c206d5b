using static WobbleGemDrop.Framework.Sound.SoundClassify;

namespace WobbleGemDrop.Framework.Sound;

/// <summary>Plays one looping track and any number of effects. A source is only made when all the others are busy.</summary>
public sealed class SoundComponent : IComponent
{
    private readonly List<SoundSource> effectSources = [];
    private readonly Dictionary<string, SoundClip?> clips = [];
    private BGMType wantedTrack;

    public static SoundComponent Instance { get; private set; } = null!;

    /// <summary>When set, the effects switch governs the music too.</summary>
    public bool IsOneToggle { get; set; }

    public bool isOpenSe { get; private set; }
    public bool isOpenBGM { get; private set; }
    public SoundSource bgm { get; private set; } = null!;
    public IReadOnlyList<SoundSource> ses => effectSources;

    /// <summary>The effects switch; it is stored.</summary>
    public bool IsOpenSe
    {
        get => isOpenSe;
        set
        {
            isOpenSe = value;
            Data.Sound = value ? 1 : 0;
            if (IsOneToggle)
                FollowMusicSwitch();
            else
                StopAllSe();
        }
    }

    /// <summary>The music switch; it is stored. Switching on plays the last track asked for.</summary>
    public bool IsOpenBGM
    {
        get => IsOneToggle ? isOpenSe : isOpenBGM;
        set
        {
            if (IsOneToggle)
            {
                IsOpenSe = value;
                return;
            }

            isOpenBGM = value;
            Data.Music = value ? 1 : 0;
            FollowMusicSwitch();
        }
    }

    public void PlaySe(SeType type, float volume = 1)
    {
        SoundSource? source = PrepareEffect(type, loops: false);
        source?.Volume = volume;
        source?.Play();
    }

    public void PlayLoopSe(SeType type) => PrepareEffect(type, loops: true)?.Play();

    public void StopLoopSe(SeType type)
    {
        if (isOpenSe && GetSe(type) is { } clip)
            effectSources.Find(source => source.IsPlaying && source.Clip == clip)?.Stop();
    }

    public void StopAllSe() => effectSources.ForEach(source => source.Stop());

    /// <summary>A track that is already playing goes on undisturbed.</summary>
    public void PlayBgm(BGMType type)
    {
        wantedTrack = type;
        if (!IsOpenBGM || GetBGM(type) is not { } clip)
            return;
        bgm.Clip = clip;
        bgm.Volume = 1;
        if (!bgm.IsPlaying)
            bgm.Play();
    }

    public void PlayBgmPrev() => PlayBgm(wantedTrack);

    /// <summary>Has the device copy the track now, if music is on, so that playing it later reads and copies nothing.</summary>
    public void PrepareBgm(BGMType type)
    {
        if (IsOpenBGM && GetBGM(type) is { } clip)
            Stage.Current.Platform.Sound?.Prepare(clip);
    }

    /// <summary>Plays the track whatever the switches say.</summary>
    public void GetPlayBgmClip(BGMType type)
    {
        bgm.Clip = GetBGM(type);
        bgm.Play();
    }

    public void StopBgm()
    {
        bgm.Stop();
        bgm.Volume = 0;
    }

    /// <summary>The game has no boss music.</summary>
    public void onBossAudio() { }

    internal SoundClip? ClipNamed(string name)
    {
        if (!clips.TryGetValue(name, out SoundClip? clip))
            clips[name] = clip = ResourcesComponent.Instance.Load<SoundClip>("AudioClip/" + name);
        return clip;
    }

    protected override void OnWake()
    {
        Instance = this;
        isOpenSe = Data.Sound == 1;
        isOpenBGM = Data.Music == 1;
        bgm = Owner.Add(new SoundSource { Loops = true });
    }

    private void FollowMusicSwitch()
    {
        if (IsOpenBGM)
            PlayBgmPrev();
        else
            StopBgm();
    }

    private SoundSource? PrepareEffect(SeType type, bool loops)
    {
        if (!isOpenSe || GetSe(type) is not { } clip)
            return null;
        SoundSource? source = effectSources.Find(each => !each.IsPlaying);
        if (source == null)
        {
            source = Owner.Add<SoundSource>();
            effectSources.Add(source);
        }

        source.Clip = clip;
        source.Loops = loops;
        return source;
    }
}
