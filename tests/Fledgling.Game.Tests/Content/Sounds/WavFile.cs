using Fledgling.Engine.Audio;

namespace Fledgling.Game.Tests.Content.Sounds;

/// <summary>Writes a clip as 16-bit mono WAV so it can be played or measured outside the game.</summary>
internal static class WavFile
{
    public static void Write(AudioClip clip, string path)
    {
        using var writer = new BinaryWriter(File.Create(path));
        int bytes = clip.Samples.Length * 2;
        writer.Write("RIFF"u8);
        writer.Write(36 + bytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(bytes);
        foreach (float s in clip.Samples) writer.Write((short)Math.Clamp(MathF.Round(s * 32767f), -32768f, 32767f));
    }
}
