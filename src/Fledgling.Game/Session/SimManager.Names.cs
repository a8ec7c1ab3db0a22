namespace Fledgling.Game.Session;

// Names of the six records; the founder's name is also the slot's name on the load screen.
public sealed partial class SimManager
{
    /// <summary>The on-screen keyboard types at most this many letters; stored names are held to it too.</summary>
    public const int MaxNameLength = 11;

    public string[] randomNameList = [];

    /// <summary>A name as it may be shown and stored: cut to <see cref="MaxNameLength"/>.</summary>
    public static string BoundedName(string name) => name.Length <= MaxNameLength ? name : name[..MaxNameLength];

    public void SetNewName(string name, int rosterPosition)
    {
        name = BoundedName(name);
        int record = packIndexOrganization[rosterPosition];
        animalNames[record] = name;
        UpdateNames();
        Store.SetString(MemberKey(record, SaveKeys.AnimalName), name);
        if (record == 0) SetSaveName(name);
    }

    public void SetRandomName(int rosterPosition)
    {
        if (randomNameList.Length == 0) return;
        SetNewName(randomNameList[Random.RangeInt(0, randomNameList.Length)], rosterPosition);
    }

    public void RestoreNames()
    {
        for (int i = 0; i < SavedGame.RosterSize; i++)
        {
            int record = packIndexOrganization[i];
            string key = MemberKey(record, SaveKeys.AnimalName);
            if (Store.HasKey(key)) animalNames[record] = BoundedName(Store.GetString(key));
        }
        UpdateNames();
    }

    public void UpdateNames()
    {
        for (int i = 0; i < SavedGame.RosterSize; i++) hud.SetNameLabel(i, animalNames[packIndexOrganization[i]]);
    }

    public string GetAnimalName(int rosterPosition) => animalNames[packIndexOrganization[rosterPosition]];
    public string GetPlayerName() => animalNames[curPackIndex];
}
