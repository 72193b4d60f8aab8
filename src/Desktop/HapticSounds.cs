using Platform.Diagnostics;
using Platform.Haptics;
using Raylib_cs;

namespace Brimvale.Desktop;

/// <summary>The haptic sounds on raylib's audio device, made once when the device opens.</summary>
internal sealed unsafe class HapticSounds : IDisposable
{
    private const string NoDevice = "Haptics: no audio device, so haptics play no sound.";

    private readonly Sound[] _sounds;
    private float _volume = 1f;

    private HapticSounds(Sound[] sounds) => _sounds = sounds;

    /// <summary>Opens the audio device and makes every kind's sound; null, after one log line, when there is no device.</summary>
    public static HapticSounds? Open()
    {
        if (!MayHaveAudio())
        {
            Log.Warning(NoDevice);
            return null;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning(NoDevice);
            return null;
        }
        var kinds = Enum.GetValues<HapticKind>();
        var sounds = new Sound[kinds.Length];
        foreach (var kind in kinds) sounds[(int)kind] = Load(HapticTones.Synthesise(kind));
        return new HapticSounds(sounds);
    }

    public void Play(HapticKind kind)
    {
        if ((uint)kind >= (uint)_sounds.Length) return;
        var sound = _sounds[(int)kind];
        // Playing a sound again restarts it: one kind never stacks up on itself.
        if (sound.FrameCount > 0) Raylib.PlaySound(sound);
    }

    /// <summary>0 silent to 1 full, for every sound; the device is told only of a change.</summary>
    public void SetVolume(float volume)
    {
        if (volume == _volume) return;
        _volume = volume;
        Raylib.SetMasterVolume(volume);
    }

    public void Dispose()
    {
        foreach (var sound in _sounds)
            if (sound.FrameCount > 0) Raylib.UnloadSound(sound);
        Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// On Linux, a machine without sound cards or a sound server (a virtual X screen, a container):
    /// trying the device there fills the console with the sound library's complaints.
    /// </summary>
    private static bool MayHaveAudio()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    private static Sound Load(short[] samples)
    {
        if (samples.Length == 0) return default;
        fixed (short* data = samples)
        {
            // raylib copies the samples into the sound.
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = HapticTones.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
