namespace Fledgling.Engine.Input;

/// <summary>The keys the game reads directly; everything else reaches it through widgets and the joystick.</summary>
public enum Key
{
    Escape, Space, Enter, Tab, LeftShift, LeftControl,
    W, A, S, D, Q, E, R, F, G, H, C, V, X, Z, B, N, M, T, Y, U, I, O, P, J, K, L,
    Up, Down, Left, Right,
    Digit1, Digit2, Digit3, Digit4, Digit5,
    F1, F3, F11, F12,
}
