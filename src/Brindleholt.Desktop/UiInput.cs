using Brindleholt.Platform;
using Brindleholt.Ui;
using Microsoft.Xna.Framework.Input;

namespace Brindleholt.Desktop;

/// <summary>
/// Translates the window's pointer and keyboard events (already in canvas units) into the
/// game's own input routing; every decision about what a press does is made there.
/// </summary>
public sealed class UiInput
{
    public const float DragThreshold = InputRouter.DragThreshold, WheelStep = InputRouter.WheelStep;

    private readonly InputRouter router;

    public UiInput(Game game, IClipboard? clipboard = null)
    {
        // The game's router already holds the clipboard the game was made with.
        _ = clipboard;
        router = game.Input;
    }

    public TextInput? FocusedInput => router.FocusedInput;

    public (Dropdown? Dropdown, int Index) HoveredOption => router.HoveredOption;

    public void Hover(float x, float y) => router.Hover(x, y);
    public void PointerDown(float x, float y) => router.PointerDown(x, y);
    public void PointerMove(float x, float y) => router.PointerMove(x, y);
    public void PointerUp(float x, float y) => router.PointerUp(x, y);
    public void Wheel(float x, float y, float notches) => router.Wheel(x, y, notches);
    public void Typed(char c) => router.Typed(c);

    public void KeyDown(Keys key, bool ctrl, bool repeat, bool shift = false, bool alt = false)
    {
        var k = Map(key);
        if (k == Key.None) return;
        var mods = (ctrl ? KeyMods.Ctrl : 0) | (shift ? KeyMods.Shift : 0) | (alt ? KeyMods.Alt : 0);
        router.KeyDown(k, mods, repeat);
    }

    /// <summary>The window's key codes onto the game's; keys the game has no use for map to None.</summary>
    public static Key Map(Keys key) => key switch
    {
        Keys.Escape => Key.Escape,
        Keys.Enter => Key.Enter,
        Keys.Space => Key.Space,
        Keys.Tab => Key.Tab,
        Keys.Back => Key.Backspace,
        Keys.Delete => Key.Delete,
        Keys.Left => Key.Left,
        Keys.Right => Key.Right,
        Keys.Up => Key.Up,
        Keys.Down => Key.Down,
        Keys.Home => Key.Home,
        Keys.End => Key.End,
        Keys.PageUp => Key.PageUp,
        Keys.PageDown => Key.PageDown,
        >= Keys.A and <= Keys.Z => Key.A + (key - Keys.A),
        >= Keys.D0 and <= Keys.D9 => Key.D0 + (key - Keys.D0),
        >= Keys.NumPad0 and <= Keys.NumPad9 => Key.D0 + (key - Keys.NumPad0),
        >= Keys.F1 and <= Keys.F12 => Key.F1 + (key - Keys.F1),
        // The key marked "=" and "+" on most layouts, and the keypad's.
        Keys.OemPlus or Keys.Add => Key.Plus,
        Keys.OemMinus or Keys.Subtract => Key.Minus,
        _ => Key.None,
    };
}
