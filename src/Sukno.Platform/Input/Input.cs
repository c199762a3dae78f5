using System.Numerics;

namespace Sukno.Platform;

/// <summary>
/// Keys the game listens for. <see cref="Undo"/> and <see cref="Redo"/> are the host's
/// take-back and redo chords (Ctrl+Z; Ctrl+Y or Ctrl+Shift+Z), not single keys.
/// </summary>
public enum Key { Escape, Enter, Backspace, Delete, Left, Right, Up, Down, Home, End, Tab, Space, F11, F2, A, H, Undo, Redo }

/// <summary>
/// Receives press, drag and release on its object's collider. A press goes to the front-most
/// collider under the pointer; drags and the release go to the same object.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown() { }
    void OnPointerDrag() { }
    void OnPointerUp() { }
}

/// <summary>
/// Hears the pointer coming over and leaving its object's collider while no button is held:
/// the front-most collider under the pointer is the hovered one, the same a press would take.
/// </summary>
public interface IPointerHover
{
    void OnPointerEnter() { }
    void OnPointerExit() { }
}

/// <summary>Hears keys that no focused input field took.</summary>
public interface IKeyHandler
{
    void OnKey(Key key);
}

/// <summary>A widget that reacts to the pointer (positions in canvas units).</summary>
public interface IUiPointerHandler
{
    void OnUiDown(Vector2 canvasPoint);
    void OnUiDrag(Vector2 canvasPoint) { }
    void OnUiUp(Vector2 canvasPoint, bool releasedInside) { }
    void OnUiWheel(float delta) { }
}

/// <summary>
/// Pointer and keyboard. The host reports events in screen pixels; tests may report world
/// points. A UI element under the pointer takes a press before any world collider.
/// </summary>
public sealed class Input
{
    private readonly Engine _engine;
    private IUiPointerHandler? _uiTarget;
    private Widget? _uiHit;
    private GameObject? _worldTarget;
    private GameObject? _worldHover;

    internal Input(Engine engine) => _engine = engine;

    public Vector2 PointerScreen { get; private set; }
    public bool IsPressed { get; private set; }
    public InputField? Focused { get; private set; }

    /// <summary>The widget under the pointer that reacts to it, for hover looks.</summary>
    public Widget? Hovered { get; private set; }

    /// <summary>The world object whose collider is front-most under the free pointer (none under a UI element).</summary>
    public GameObject? HoveredObject => _worldHover is { IsDestroyed: false } h ? h : null;

    public Vector2 PointerCanvas => ScreenToCanvas(PointerScreen);

    /// <summary>The pointer in world units (z = 0); without a camera, screen and world units are one.</summary>
    public Vector3 PointerWorld => _engine.MainCamera?.ScreenToWorld(PointerScreen) ?? new Vector3(PointerScreen, 0);

    /// <summary>Whether the pointer is over a UI element that takes presses.</summary>
    public bool IsPointerOverUI => Ui.Raycast(_engine, PointerCanvas) != null;

    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var s = _engine.Screen;
        float k = s.CanvasScale;
        return new Vector2((screen.X - s.Width / 2f) / k, (s.Height / 2f - screen.Y) / k);
    }

    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        var s = _engine.Screen;
        float k = s.CanvasScale;
        return new Vector2(s.Width / 2f + canvas.X * k, s.Height / 2f - canvas.Y * k);
    }

    public Vector2 WorldToScreen(Vector3 world) =>
        _engine.MainCamera?.WorldToScreen(world) ?? new Vector2(world.X, world.Y);

    public void PointerDown(Vector2 screen)
    {
        PointerScreen = screen;
        IsPressed = true;
        HoverWorld(null);
        var canvas = PointerCanvas;
        var hit = Ui.Raycast(_engine, canvas);
        if (hit != null)
        {
            _uiHit = hit;
            _uiTarget = hit.GameObject.GetInParent<IUiPointerHandler>();
            if (_uiTarget is not InputField) Unfocus();
            if (_uiTarget != null) Safe((Component)_uiTarget, "press", () => _uiTarget.OnUiDown(canvas));
            return;
        }
        Unfocus();
        var col = Physics.RaycastFront(_engine, PointerWorld);
        if (col == null) return;
        _worldTarget = col.GameObject;
        SendPointer(_worldTarget, h => h.OnPointerDown());
    }

    public void PointerMove(Vector2 screen)
    {
        PointerScreen = screen;
        if (!IsPressed)
        {
            var hover = Ui.Raycast(_engine, PointerCanvas);
            if (hover != Hovered) { Hovered = hover; _engine.MarkVisualChange(); }
            HoverWorld(hover == null ? Physics.RaycastFront(_engine, PointerWorld)?.GameObject : null);
            return;
        }
        if (_uiTarget != null)
        {
            var canvas = PointerCanvas;
            Safe((Component)_uiTarget, "drag", () => _uiTarget.OnUiDrag(canvas));
        }
        else if (_worldTarget != null && !_worldTarget.IsDestroyed)
            SendPointer(_worldTarget, h => h.OnPointerDrag());
    }

    public void PointerUp(Vector2 screen)
    {
        PointerScreen = screen;
        IsPressed = false;
        var ui = _uiTarget;
        var uiHit = _uiHit;
        var world = _worldTarget;
        _uiTarget = null;
        _uiHit = null;
        _worldTarget = null;
        if (ui != null)
        {
            var canvas = PointerCanvas;
            var now = Ui.Raycast(_engine, canvas);
            bool inside = now != null && uiHit != null && now.GameObject.GetInParent<IUiPointerHandler>() == ui;
            Safe((Component)ui, "release", () => ui.OnUiUp(canvas, inside));
        }
        else if (world != null && !world.IsDestroyed)
            SendPointer(world, h => h.OnPointerUp());
        // What lies under the pointer once it is let go is hovered again.
        HoverWorld(Ui.Raycast(_engine, PointerCanvas) == null ? Physics.RaycastFront(_engine, PointerWorld)?.GameObject : null);
    }

    /// <summary>The pointer is over <paramref name="target"/> now (null: over no world object).</summary>
    private void HoverWorld(GameObject? target)
    {
        var was = HoveredObject;
        if (was == target) return;
        _worldHover = target;
        if (was != null) SendHover(was, h => h.OnPointerExit());
        if (target != null) SendHover(target, h => h.OnPointerEnter());
    }

    private void SendHover(GameObject go, Action<IPointerHover> call)
    {
        foreach (var c in go.Components.ToArray())
            if (c is IPointerHover h && c.IsActiveAndEnabled) Safe(c, "hover", () => call(h));
    }

    /// <summary>The wheel turned by <paramref name="delta"/> notches; positive is away from the player,
    /// which scrolls a list under the pointer towards its top.</summary>
    public void Wheel(float delta)
    {
        var hit = Ui.Raycast(_engine, PointerCanvas);
        var scroll = hit?.GameObject.GetInParent<ScrollView>();
        if (scroll != null) Safe(scroll, "wheel", () => ((IUiPointerHandler)scroll).OnUiWheel(delta));
    }

    // World-point forms for tests and tools.
    public void PressWorld(Vector3 world) => PointerDown(WorldToScreen(world));
    public void DragWorld(Vector3 world) => PointerMove(WorldToScreen(world));
    public void ReleaseWorld(Vector3 world) => PointerUp(WorldToScreen(world));

    public void KeyDown(Key key)
    {
        if (Focused != null && Focused.IsActiveAndEnabled && Focused.HandleKey(key)) return;
        var handlers = _engine.KeyHandlers.ToArray();
        foreach (var h in handlers)
        {
            var c = (Component)h;
            if (!c.IsActiveAndEnabled) continue;
            Safe(c, "key", () => h.OnKey(key));
        }
    }

    public void TextInput(char c)
    {
        if (Focused != null && Focused.IsActiveAndEnabled) Focused.TypeChar(c);
    }

    internal void Focus(InputField field)
    {
        if (Focused == field) return;
        Unfocus();
        Focused = field;
        _engine.MarkVisualChange();
    }

    internal void Unfocus()
    {
        var f = Focused;
        if (f == null) return;
        Focused = null;
        _engine.MarkVisualChange();
        if (!f.IsDestroyed) f.EndEdit();
    }

    private void SendPointer(GameObject target, Action<IPointerHandler> send)
    {
        foreach (var c in target.Components.ToArray())
            if (c is IPointerHandler h && c.IsActiveAndEnabled)
                Safe(c, "pointer", () => send(h));
    }

    private void Safe(Component c, string phase, Action action)
    {
        try { action(); }
        catch (Exception e) { _engine.Fail(c, phase, e); }
    }
}
