using Fledgling.Game.Content.Sounds;

namespace Fledgling.Game.Tests.Content.Sounds;

/// <summary>One library for the whole class: building it is the expensive part.</summary>
public sealed class LibraryFixture
{
    public SoundLibrary Library { get; } = SoundLibrary.Build();
}
