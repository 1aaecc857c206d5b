using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;

namespace WobbleGemDrop.Desktop.Devices;

internal sealed class SoundOutput : ISoundOutput
{
    private readonly ConditionalWeakTable<SoundClip, SoundEffect> effects = [];

    /// <summary>Null where there is no sound device.</summary>
    public static SoundOutput? TryOpen()
    {
        try
        {
            SoundEffect.Initialize();
            return new SoundOutput();
        }
        catch (Exception exception) when (exception is NoAudioHardwareException or DllNotFoundException)
        {
            return null;
        }
    }

    public void Prepare(SoundClip clip) => EffectOf(clip);

    public IVoice? Play(SoundClip clip, float volume, float pitch, bool loops)
    {
        if (EffectOf(clip) is not { } effect)
            return null;
        SoundEffectInstance instance = effect.CreateInstance();
        instance.Volume = volume;
        instance.IsLooped = loops;

        // The device counts pitch in octaves, and goes one each way.
        instance.Pitch = MathF.Log2(Math.Clamp(pitch, 0.5f, 2));
        try
        {
            instance.Play();
            return new Voice(instance);
        }
        catch (InstancePlayLimitException)
        {
            instance.Dispose();
            return null;
        }
    }

    // A clip whose file has gone gives none, and is asked for again the next time.
    private SoundEffect? EffectOf(SoundClip clip)
    {
        if (!effects.TryGetValue(clip, out SoundEffect? effect) && Upload(clip) is { } uploaded)
            effects.Add(clip, effect = uploaded);
        return effect;
    }

    private static SoundEffect? Upload(SoundClip clip)
    {
        // A clip of a file reads its samples again at each call. A file that was cut off may end between two channels.
        short[] samples = clip.Samples;
        ReadOnlySpan<short> whole = samples.AsSpan(0, samples.Length / clip.Channels * clip.Channels);
        if (whole.IsEmpty)
            return null;
        return new SoundEffect(MemoryMarshal.AsBytes(whole).ToArray(), clip.SampleRate, (AudioChannels)clip.Channels);
    }

    private sealed class Voice(SoundEffectInstance instance) : IVoice
    {
        public void SetVolume(float volume) => instance.Volume = volume;

        public void SetPaused(bool isPaused)
        {
            // Resuming a voice that has ended would start it again.
            if (isPaused)
                instance.Pause();
            else if (instance.State == SoundState.Paused)
                instance.Resume();
        }

        public void Dispose()
        {
            instance.Stop();
            instance.Dispose();
        }
    }
}
