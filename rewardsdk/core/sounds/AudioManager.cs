/*
 * Plays effects and music through sources on child objects of this component's owner. An effect
 * goes from Play through SoundPlay, which finds the clip by name, to PlayClip, which takes an idle
 * source or makes one and sets a timer with the clip's length to hand it back. Idle sources stand
 * in audioSourceArr and busy ones in audioTimeDic, and Discard takes a source out of both before
 * destroying it. Music bypasses this pool: one field remembers its source, which BGMStop destroys.
 */
namespace WobbleGemDrop.RewardSdk.Core.Sounds;

/// <summary>The reward pages' own sound player: effects on pooled sources, and one source of music.</summary>
public sealed class AudioManager : Component
{
    private const string LoopAudioPlayerName = "LoopSound";
    private const string OnceAudioPlayerName = "BGMSound";

    /// <summary>The busy sources, each with the timer that will free it.</summary>
    private readonly Dictionary<SoundSource, int> audioTimeDic = [];

    private readonly Dictionary<string, SoundClip> audioClipDic = [];
    private readonly List<SoundSource> audioSourceArr = [];
    private SoundSource? BGMAudioSource;
    private SoundSource? lastAudioSource;

    public static AudioManager? Instance { get; private set; }

    /// <summary>
    /// Does nothing until a manager has woken and set Instance.
    /// </summary>
    public static void Play(SoundName sound) => Instance?.SoundPlay(sound.ToString(), 1);

    /// <summary>A name that the asset lacks plays nothing.</summary>
    public void SoundPlay(string audioname, float volume) => PlayClip(GetAudioClip(audioname), volume, audioname);

    public void PlayClip(SoundClip? clip, float volume, string audioname)
    {
        if (clip == null)
            return;
        // A new child is named after the sound, and a reused one is renamed below, so that
        // SoundStop can find it by the sound it now plays.
        SoundSource source = audioSourceArr.LastOrDefault() ?? Owner.Child(audioname).Add<SoundSource>();
        audioSourceArr.Remove(source);
        audioTimeDic[source] = TimerManager.Instance.CallActionDelta(() => Free(source), 1, 1, clip.Length);
        lastAudioSource = Sound(source.Named(audioname), clip, volume);
    }

    public SoundClip? GetAudioClip(string audioname)
    {
        if (audioClipDic.TryGetValue(audioname, out SoundClip? clip))
            return clip;
        clip = Resources.Load<SoundClip>(SDKResConfig.Instance.audioConfig.Find(entry => entry.name.ToString() == audioname)?.clip);
        // Only a clip that loaded is cached; a miss returns null and is looked up again at the
        // next call.
        return clip == null ? null : audioClipDic[audioname] = clip;
    }

    /// <summary>Pauses the last effect started, whatever its name.</summary>
    public void SoundPause(string audioname) => lastAudioSource?.Pause();

    /// <summary>Also those of other players.</summary>
    public void SoundAllPause() => Scene.FindAll<SoundSource>().ForEach(source => source.Pause());

    public void SoundStop(string audioname)
    {
        if (Owner.Find(audioname)?.Get<SoundSource>() is { } source)
            Discard(source);
    }

    /// <summary>Spares only the looping music.</summary>
    public void SoundClear()
    {
        Owner.GetAllBelow<SoundSource>().FindAll(source => source.Owner.Name != LoopAudioPlayerName).ForEach(Discard);
        audioClipDic.Clear();
    }

    public void BGMPlay(string bgmname, float volume, bool isLoop)
    {
        // Must come first: the next call overwrites the only reference to the music's source, and
        // the old music could then no longer be stopped from here.
        BGMStop();
        PlayBGMAudioClip(GetAudioClip(bgmname), volume, isLoop, isLoop ? LoopAudioPlayerName : OnceAudioPlayerName);
    }

    public void PlayLoopBGMAudioClip(SoundClip? clip, float volume, string? name = null) =>
        PlayBGMAudioClip(clip, volume, true, name ?? LoopAudioPlayerName);

    public void PlayOnceBGMAudioClip(SoundClip? clip, float volume, string? name = null) =>
        PlayBGMAudioClip(clip, volume, false, name ?? OnceAudioPlayerName);

    /// <summary>Music always loops, whatever <paramref name="isloop"/> says.</summary>
    public void PlayBGMAudioClip(SoundClip? clip, float volume, bool isloop, string name)
    {
        if (clip != null)
            BGMAudioSource = Sound(Owner.Child(name).Add(new SoundSource { Loops = true }), clip, volume);
    }

    public void BGMStop()
    {
        BGMAudioSource?.Owner.Destroy();
        BGMAudioSource = null;
    }

    public void BGMSetVolume(float volume) => BGMAudioSource?.Volume = volume;

    public void BGMPause() => BGMAudioSource?.Pause();

    public void BGMUnPause() => BGMAudioSource?.Resume();

    public void BGMReplay() => BGMAudioSource?.Play();

    protected override void OnWake()
    {
        // The first manager stays: a later one destroys its own object and returns before it can
        // replace Instance.
        if (Instance.Exists())
        {
            Owner.Destroy();
            return;
        }

        Instance = this;
        Owner.KeptAcrossScenes = true;
    }

    private static SoundSource Sound(SoundSource source, SoundClip clip, float volume)
    {
        source.Clip = clip;
        source.Volume = volume;
        source.Play();
        return source;
    }

    private void Free(SoundSource source)
    {
        audioTimeDic.Remove(source);
        audioSourceArr.Add(source);
    }

    private void Discard(SoundSource source)
    {
        // The timer goes before the source does, or it would later call Free and put a destroyed
        // source back among the idle ones.
        if (audioTimeDic.Remove(source, out int timer))
            TimerManager.Instance.DeleteTimer(timer);
        audioSourceArr.Remove(source);
        source.Owner.Destroy();
    }
}
