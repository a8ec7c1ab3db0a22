namespace Fledgling.Game.Session;

// Names of the six records; the founder's name is also the slot's name on the load screen.
public sealed partial class SimManager
{
    public string[] randomNameList = [];

    public void SetNewName(string name, int rosterPosition)
    {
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
            if (Store.HasKey(key)) animalNames[record] = Store.GetString(key);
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
