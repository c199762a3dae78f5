/*
 * Collects window input between frames and hands it to the engine once per update. The handlers
 * hooked up in InitializeInput only fill queues or set a flag; DeliverInput, called from Update
 * just before the engine's tick, empties them. Order is kept within each kind of input, but not
 * between kinds: pointer events go first, then keys, then typed characters. Pace also checks the
 * waiting keys, text and full-screen request, and does not sleep while there are some.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Sukno.Host.Platform;
using Sukno.Platform;
using NVector2 = System.Numerics.Vector2;

namespace Sukno.Host;

public sealed partial class SuknoGame
{
    private PointerEvents? _pointer;
    private readonly List<PointerEvent> _pointerEvents = new();
    private readonly List<Key> _keys = new();
    private readonly List<char> _typed = new();

    private void InitializeInput()
    {
        _pointer = new PointerEvents(_log.Info);
        Window.KeyDown += (_, e) =>
        {
            if (e.Key == Keys.F11)
            {
                // Only noted here; DeliverInput switches the window on the next update. Two
                // presses before then make one switch.
                _toggleFullscreen = true;
                return;
            }
            var held = Keyboard.GetState();
            bool ctrl = held.IsKeyDown(Keys.LeftControl) || held.IsKeyDown(Keys.RightControl);
            bool shift = held.IsKeyDown(Keys.LeftShift) || held.IsKeyDown(Keys.RightShift);
            // MapKey gives null for keys the engine does not hear, and they are dropped: A alone
            // is queued, Ctrl+A is not.
            if (MapKey(e.Key, ctrl, shift) is { } key) _keys.Add(key);
        };
        Window.TextInput += (_, e) =>
        {
            // Backspace and Enter also arrive as control characters; the engine gets them as keys
            // instead.
            if (!char.IsControl(e.Character)) _typed.Add(e.Character);
        };
    }

    private bool _toggleFullscreen;

    /// <summary>Whether input arrived that the engine has not seen yet.</summary>
    private bool HasInputWaiting => _keys.Count > 0 || _typed.Count > 0 || _toggleFullscreen;

    /// <summary>Hands the engine what arrived since the last frame, in order; runs of pointer moves collapse to their last.</summary>
    private void DeliverInput()
    {
        if (_toggleFullscreen)
        {
            _toggleFullscreen = false;
            ToggleFullscreen();
        }
        var input = _engine.Input;
        // Cleared here and not after delivery, because Update reads the count afterwards to learn
        // whether pointer input came this frame.
        _pointerEvents.Clear();
        _pointer?.Drain(_pointerEvents);
        float scale = _engine.Screen.PixelScale;
        for (int i = 0; i < _pointerEvents.Count; i++)
        {
            var e = _pointerEvents[i];
            // Down, Move, Move, Up is delivered as Down, the second Move, Up, so a press or
            // release still follows the latest position.
            if (e.Kind == PointerKind.Move && i + 1 < _pointerEvents.Count && _pointerEvents[i + 1].Kind == PointerKind.Move) continue;
            // Window coordinates become back buffer pixels: at a scale of 2, (100, 50) becomes
            // (200, 100).
            var at = new NVector2(e.X * scale, e.Y * scale);
            switch (e.Kind)
            {
                case PointerKind.Down: input.PointerDown(at); break;
                case PointerKind.Move: input.PointerMove(at); break;
                case PointerKind.Up: input.PointerUp(at); break;
                case PointerKind.Wheel: input.Wheel(e.Wheel); break;
            }
        }
        foreach (var key in _keys) input.KeyDown(key);
        _keys.Clear();
        foreach (char c in _typed) input.TextInput(c);
        _typed.Clear();
    }

    /// <summary>The engine's key for a key pressed with Ctrl and Shift held or not; null for the host's own and unheard keys.</summary>
    internal static Key? MapKey(Keys key, bool ctrl = false, bool shift = false) => ctrl
        ? key switch
        {
            Keys.Z => shift ? Key.Redo : Key.Undo,
            Keys.Y => Key.Redo,
            _ => null,
        }
        : key switch
        {
            Keys.F2 => Key.F2,
            Keys.A => Key.A,
            Keys.H => Key.H,
            Keys.Escape => Key.Escape,
            Keys.Enter => Key.Enter,
            Keys.Back => Key.Backspace,
            Keys.Delete => Key.Delete,
            Keys.Left => Key.Left,
            Keys.Right => Key.Right,
            Keys.Up => Key.Up,
            Keys.Down => Key.Down,
            Keys.Home => Key.Home,
            Keys.End => Key.End,
            Keys.Tab => Key.Tab,
            Keys.Space => Key.Space,
            _ => null,
        };
}
