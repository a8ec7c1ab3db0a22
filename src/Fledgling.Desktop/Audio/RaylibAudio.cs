using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Fledgling.Engine.Audio;
using Fledgling.Engine.Audio.Mixing;
using Fledgling.Engine.Hosting;
using Raylib_cs;

namespace Fledgling.Desktop.Audio;

/// <summary>
/// The sound device as a sink for our own mixer: one stereo stream whose device thread asks the mixer for
/// samples, so loops, ramps and the limiter never depend on how quickly frames come.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    private const int SampleRate = 44100;
    // The device thread calls a static function; there is only ever one device.
    private static AudioMixer? deviceMixer;

    private readonly MixerFeed feed;
    private AudioStream stream;

    private RaylibAudio(AudioMixer mixer)
    {
        feed = new MixerFeed(mixer);
        deviceMixer = mixer;
        stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
    }

    /// <summary>
    /// Opens the sound device; null (silent play) when muted or when there is no device, which
    /// <paramref name="problem"/> then says for the log (the caller writes it: start-up opens the device while
    /// another thread owns the log).
    /// </summary>
    public static RaylibAudio? Open(bool mute, out string? problem)
    {
        problem = null;
        if (mute) return null;
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudio(new AudioMixer(SampleRate));
        problem = "No sound device could be opened; playing silently.";
        return null;
    }

    public void Play(AudioState audio) => feed.Apply(audio);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames * 2);
        if (deviceMixer == null) samples.Clear();
        else deviceMixer.Render(samples);
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        deviceMixer = null;
        stream = default;
        Raylib.CloseAudioDevice();
    }
}
