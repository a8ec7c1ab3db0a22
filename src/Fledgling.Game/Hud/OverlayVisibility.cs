using Fledgling.Engine.Core;

namespace Fledgling.Game.Hud;

/// <summary>
/// Puts the on-screen sticks and buttons away while the player uses keys or a pad (they come back at the first
/// touch or mouse use) and, with the first-run panels and the meters, behind the open menu (the menu's panel would
/// cut the meters in half). Put away, they still answer the keys that press them; only drawing and touching stop.
/// </summary>
public sealed class OverlayVisibility : Behaviour, IFrameTick
{
    private SessionHud? hud;

    public void Bind(SessionHud owner) => hud = owner;

    void IFrameTick.FrameTick()
    {
        if (hud == null) return;
        bool menuOpen = hud.hudPanel.ActiveSelf;
        hud.touchControls.Concealed = menuOpen || !Scene.Runtime.Input.PointerInUse;
        hud.instructions.Concealed = menuOpen;
        hud.metersPanel.Concealed = menuOpen;
        hud.oxygenPanel.Concealed = menuOpen;
    }
}
