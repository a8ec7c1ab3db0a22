/*
 * Registers the calls, song, screeches, hisses and family call of each BirdVoice with the sound
 * catalogue, for adult and chick. AddTo builds each name from a SoundNames folder and a suffix,
 * and passes a lambda that makes the sound through BirdCalls or BirdCries.
 */
using Fledgling.Game.Content.Sounds.Voices;

namespace Fledgling.Game.Content.Sounds;

/// <summary>The twelve species' voices, each once for the adult and once raised for the chick.</summary>
internal static class VoiceRecipes
{
    public const float ChickPitch = 1.45f;
    public const string Calls = "/call";
    public const string Song = "/song";
    public const string Screeches = "/screech";
    public const string Hisses = "/hiss";
    public const string FamilyCall = "/family";

    public static readonly BirdVoice[] Voices = Enum.GetValues<BirdVoice>();

    public static void AddTo(SoundCatalog catalogue)
    {
        foreach (var voice in Voices)
        {
            foreach (bool chick in new[] { false, true })
            {
                string folder = SoundNames.Voice(voice, chick);
                // Declared inside the loop so each lambda captures its own pitch; shared outside
                // it, a recipe run later would see the last value.
                float pitch = chick ? ChickPitch : 1f;
                // The index varies the call: for the sparrow, 1 gives three chirps.
                catalogue.Variants(folder + Calls, 4, 0.8f, (noise, i) => BirdCalls.Call(voice, i, pitch, noise, CallWriter.RateFor(voice)));
                catalogue.OneShot(folder + Song, 0.8f, noise => BirdCalls.Song(voice, pitch, noise, CallWriter.RateFor(voice)));
                catalogue.Variants(folder + Screeches, 2, 0.85f, (noise, i) => BirdCries.Screech(voice, i, pitch, noise));
                catalogue.Variants(folder + Hisses, 2, 0.75f, (noise, i) => BirdCries.Hiss(voice, i, pitch, noise));
                catalogue.OneShot(folder + FamilyCall, 0.8f, noise => BirdCries.FamilyCall(voice, pitch, noise));
            }
        }
    }
}
