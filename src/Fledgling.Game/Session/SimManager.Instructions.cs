namespace Fledgling.Game.Session;

// The first-run instructions: a few panels shown one after the other.
public sealed partial class SimManager
{
    public bool instructionMode;
    public int instructionIndex;

    public void StartInstructions()
    {
        if (hud.instructionPanels.Length == 0) return;
        instructionMode = true;
        instructionIndex = 0;
        ShowOnlyInstruction(0);
    }

    public void NextInstruction()
    {
        if (instructionIndex >= hud.instructionPanels.Length - 1)
        {
            EndInstructions();
            return;
        }
        instructionIndex++;
        ShowOnlyInstruction(instructionIndex);
        hud.PlayClick();
    }

    public void EndInstructions()
    {
        if (hud.instructionPanels.Length > 0) hud.instructionPanels[^1].SetActive(false);
        instructionMode = false;
        instructionIndex = 0;
        hud.PlayClick();
    }

    private void ShowOnlyInstruction(int index)
    {
        for (int i = 0; i < hud.instructionPanels.Length; i++) hud.instructionPanels[i].SetActive(i == index);
    }
}
