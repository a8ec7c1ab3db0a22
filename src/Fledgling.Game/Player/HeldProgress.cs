namespace Fledgling.Game.Player;

/// <summary>
/// The fill of a hold-to-finish bar (eating, digging): it climbs while the button is held and drains ten times
/// slower once let go, so a short break costs little.
/// </summary>
public static class HeldProgress
{
    public const float GainPerStep = 0.01f;
    public const float LossPerStep = 0.001f;

    public static float Step(float amount, bool holding) =>
        holding ? amount + GainPerStep : MathF.Max(0f, amount - LossPerStep);

    public static bool IsComplete(float amount) => amount >= 1f - 1e-4f;
}
