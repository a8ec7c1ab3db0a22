namespace Fledgling.Bench;

/// <summary>Writes interleaved stereo floats as a 16-bit WAV, so a mix can be heard or drawn with sox.</summary>
internal static class StereoWav
{
    public static void Write(string path, ReadOnlySpan<float> stereo, int sampleRate)
    {
        using var writer = new BinaryWriter(File.Create(path));
        int bytes = stereo.Length * 2;
        writer.Write("RIFF"u8);
        writer.Write(36 + bytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)2);
        writer.Write(sampleRate);
        writer.Write(sampleRate * 4);
        writer.Write((short)4);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(bytes);
        foreach (float s in stereo) writer.Write((short)Math.Clamp(MathF.Round(s * 32767f), -32768f, 32767f));
    }
}
