namespace Fledgling.Engine.Audio;

/// <summary>Mono sound samples in -1..1 at a sample rate; made in code at start-up and shared by every source.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 22050, AudioCategory category = AudioCategory.World)
    {
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Category = category;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public AudioCategory Category { get; }
    public float Length => Samples.Length / (float)SampleRate;
}
