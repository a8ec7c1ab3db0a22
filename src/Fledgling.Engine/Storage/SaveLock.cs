namespace Fledgling.Engine.Storage;

/// <summary>
/// An exclusive lock on a small file beside the save, held while a game uses it. A second copy of the game finds it
/// taken and keeps its hands off the save; the system lets go of it when the holder ends, however it ends.
/// </summary>
internal sealed class SaveLock : IDisposable
{
    public enum Outcome { Taken, HeldElsewhere, Unavailable }

    private readonly FileStream stream;

    private SaveLock(FileStream stream) => this.stream = stream;

    /// <summary>One try; <paramref name="taken"/> is set only for <see cref="Outcome.Taken"/>.</summary>
    public static Outcome TryTake(string path, out SaveLock? taken)
    {
        taken = null;
        try
        {
            taken = new SaveLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return Outcome.Taken;
        }
        catch (UnauthorizedAccessException)
        {
            // A read-only folder: nothing can be written there anyway, so there is nothing to guard.
            return Outcome.Unavailable;
        }
        catch (IOException)
        {
            return File.Exists(path) ? Outcome.HeldElsewhere : Outcome.Unavailable;
        }
    }

    public void Dispose() => stream.Dispose();
}
