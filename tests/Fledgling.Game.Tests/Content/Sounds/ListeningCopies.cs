using Fledgling.Game.Content.Sounds;
using Xunit.Abstractions;

namespace Fledgling.Game.Tests.Content.Sounds;

/// <summary>
/// Not a check: set FLEDGLING_SOUND_DIR to a folder and run this to get every clip as a WAV file there
/// (e.g. FLEDGLING_SOUND_DIR=/tmp/sounds dotnet test --filter ListeningCopies), then listen or run sox stat.
/// </summary>
public sealed class ListeningCopies(ITestOutputHelper output)
{
    [Fact]
    public void WriteEveryClipWhenAFolderIsGiven()
    {
        string? folder = Environment.GetEnvironmentVariable("FLEDGLING_SOUND_DIR");
        if (string.IsNullOrEmpty(folder)) return;
        var library = SoundLibrary.Build();
        output.WriteLine($"{library.Count} clips in {library.BuildTime.TotalMilliseconds:0} ms");
        Directory.CreateDirectory(folder);
        foreach (string name in library.Names)
            WavFile.Write(library.Get(name), Path.Combine(folder, name.Replace('/', '_') + ".wav"));
    }
}
