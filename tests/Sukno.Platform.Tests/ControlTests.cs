/*
 * Drives the canvas widgets (button, slider, toggle, input field and scroll view) through the
 * engine's input as a player would, and checks their state and what their listeners hear. The
 * constructor makes a bare engine with one canvas; Control and List place widgets on it, and
 * Press, Move and Release feed pointer events given in canvas units. Events act as soon as they
 * are sent: no test ticks the engine. Order matters, since a press decides which widget the
 * following moves and release belong to.
 */
using System.Numerics;

namespace Sukno.Platform.Tests;

public class ControlTests
{
    private readonly Engine _engine = World.Bare();
    private readonly Transform _canvas;

    public ControlTests()
    {
        var go = _engine.Create("Canvas");
        go.Add<Canvas>();
        _canvas = go.Transform;
    }

    /// <summary>
    /// The widget stays at its default position, so its middle is the canvas origin and Press(0, 0)
    /// hits it. Configure runs after the size is set, inside the Add callback.
    /// </summary>
    private T Control<T>(Vector2 size, Action<T>? configure = null) where T : Widget, new() =>
        _engine.Create(typeof(T).Name, _canvas).Add<T>(w =>
        {
            w.Size = size;
            configure?.Invoke(w);
        });

    private Input Input => _engine.Input;
    /// <summary>
    /// Canvas coordinates have their origin in the middle and y pointing up, while Input takes
    /// screen points, so the position is converted first.
    /// </summary>
    private void Press(float x, float y) => Input.PointerDown(Input.CanvasToScreen(new Vector2(x, y)));
    private void Move(float x, float y) => Input.PointerMove(Input.CanvasToScreen(new Vector2(x, y)));
    private void Release(float x, float y) => Input.PointerUp(Input.CanvasToScreen(new Vector2(x, y)));

    [Fact]
    public void A_button_clicks_when_pressed_and_released_over_it_calling_listeners_in_order()
    {
        var button = Control<Button>(new Vector2(200, 100));
        var calls = new List<string>();
        button.OnClick.Add(() => calls.Add("first"));
        button.OnClick.Add(() => calls.Add("second"));

        Press(0, 0);
        Assert.Equal(ButtonState.Pressed, button.State);
        // (90, 40) is within the half sizes of 100 and 50, so the release still counts although
        // the pointer has moved.
        Release(90, 40);

        Assert.Equal(new[] { "first", "second" }, calls);
        // The pointer still rests over the button, so only Pressed is ruled out and the exact
        // state is left open.
        Assert.NotEqual(ButtonState.Pressed, button.State);
    }

    [Fact]
    public void A_button_released_away_from_it_does_not_click()
    {
        var button = Control<Button>(new Vector2(200, 100));
        int clicks = 0;
        button.OnClick.Add(() => clicks++);

        Press(0, 0);
        // The right edge is at x = 100, so 300 is well outside.
        Move(300, 0);
        Release(300, 0);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_inactive_does_not_click()
    {
        var button = Control<Button>(new Vector2(200, 100), b => b.Interactable = false);
        int clicks = 0;
        button.OnClick.Add(() => clicks++);

        Press(0, 0);
        Release(0, 0);
        Assert.False(button.Click());
        Assert.Equal(ButtonState.Disabled, button.State);

        button.Interactable = true;
        button.GameObject.SetActive(false);
        Assert.False(button.Click());

        button.GameObject.SetActive(true);
        Assert.True(button.Click());
        // A total of one shows that neither the pointer press nor the two refused Click calls
        // reached the listener.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_slider_clamps_its_value_and_tells_listeners_only_of_real_changes()
    {
        var slider = Control<Slider>(new Vector2(400, 40), s => { s.MinValue = 0; s.MaxValue = 1; });
        var heard = new List<float>();
        slider.OnValueChanged.Add(heard.Add);

        slider.Value = 0.3f;
        slider.Value = 0.3f;
        slider.Value = 7f;
        slider.SetValueWithoutNotify(0.5f);

        // The repeated 0.3 is no change, 7 is heard as the clamped 1, and the silent 0.5 changes
        // the value without being heard.
        Assert.Equal(new[] { 0.3f, 1f }, heard);
        Assert.Equal(0.5f, slider.Value);
    }

    [Theory]
    [InlineData(2.4f, 2f)]
    [InlineData(2.6f, 3f)]
    [InlineData(-3f, 1f)]
    [InlineData(9f, 5f)]
    public void A_whole_number_slider_rounds_and_clamps(float set, float expected)
    {
        var slider = Control<Slider>(new Vector2(400, 40), s => { s.MinValue = 1; s.MaxValue = 5; s.WholeNumbers = true; });

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Pressing_and_dragging_along_a_slider_sets_its_value_from_the_pointer()
    {
        var slider = Control<Slider>(new Vector2(400, 40), s => { s.MinValue = 0; s.MaxValue = 8; s.WholeNumbers = true; });
        var heard = new List<float>();
        slider.OnValueChanged.Add(heard.Add);

        // The track runs from x −200 to 200, so x = 100 is (100 + 200) / 400 = 0.75, and 0.75 × 8
        // = 6. The slider keeps the pointer after the press: y = 50 is beyond its half height of
        // 20 and still drags it.
        Press(0, 0);        // the middle
        Move(100, 50);      // three quarters, even off the track
        Move(500, 0);       // past the end
        // Releasing where the last move ended gives 8 again, which is no change, so no fourth
        // value is heard.
        Release(500, 0);

        Assert.Equal(new[] { 4f, 6f, 8f }, heard);
        Assert.Equal(1f, slider.NormalizedValue);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer_but_not_code()
    {
        var slider = Control<Slider>(new Vector2(400, 40), s => s.Interactable = false);

        Press(100, 0);
        Release(100, 0);
        Assert.Equal(0f, slider.Value);

        slider.Value = 0.5f;
        Assert.Equal(0.5f, slider.Value);
    }

    [Fact]
    public void A_toggle_flips_on_a_click_and_tells_listeners_but_not_when_set_silently()
    {
        var toggle = Control<Toggle>(new Vector2(60, 60));
        var heard = new List<bool>();
        toggle.OnValueChanged.Add(heard.Add);

        Press(0, 0);
        Release(0, 0);
        // The click has already turned it on, so this assignment changes nothing and is not heard.
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        Press(0, 0);
        // The release at x = 200 is outside the half width of 30, so the toggle stays off as the
        // silent set left it.
        Release(200, 0);

        Assert.Equal(new[] { true }, heard);
        Assert.False(toggle.IsOn);
    }

    [Fact]
    public void A_toggle_that_is_not_interactable_ignores_clicks()
    {
        var toggle = Control<Toggle>(new Vector2(60, 60), t => t.Interactable = false);

        Press(0, 0);
        Release(0, 0);

        Assert.False(toggle.IsOn);
    }

    [Fact]
    public void An_input_field_takes_typing_once_pressed_and_ends_the_edit_on_Enter()
    {
        var field = Control<InputField>(new Vector2(400, 60));
        var ended = new List<string>();
        field.OnEndEdit.Add(ended.Add);

        // Nothing has the focus yet, so this character must be lost, not kept for later.
        Input.TextInput('x');
        Assert.Equal("", field.Text);

        Press(0, 0);
        Release(0, 0);
        Assert.True(field.IsFocused);
        foreach (var c in "Ваня") Input.TextInput(c);
        // Backspace takes off the last of the four letters. Enter then closes the edit and adds
        // nothing to the text.
        Input.KeyDown(Key.Backspace);
        Input.KeyDown(Key.Enter);

        Assert.Equal("Ван", field.Text);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "Ван" }, ended);
    }

    [Fact]
    public void An_input_field_stops_at_its_character_limit_and_cuts_text_set_in_code()
    {
        var field = Control<InputField>(new Vector2(400, 60), f => f.CharacterLimit = 4);
        field.Focus();

        foreach (var c in "abcdef") Input.TextInput(c);
        Assert.Equal("abcd", field.Text);

        // Text that is too long is shortened to its first 4 characters, not refused.
        field.Text = "123456789";
        Assert.Equal("1234", field.Text);
    }

    [Fact]
    public void An_input_field_keeps_only_characters_its_filter_accepts_and_never_control_characters()
    {
        var field = Control<InputField>(new Vector2(400, 60), f => f.CharacterFilter = char.IsDigit);
        var open = Control<InputField>(new Vector2(400, 60));
        // Moved up by 200 so that the two fields, each 60 high, do not overlap.
        open.Transform.LocalPosition = new Vector3(0, 200, 0);

        field.Focus();
        foreach (var c in "1a2\n3 ") Input.TextInput(c);
        open.Focus();
        foreach (var c in "a\tb\u0007c\r\u001b") Input.TextInput(c);

        Assert.Equal("123", field.Text);
        Assert.Equal("abc", open.Text);
    }

    [Fact]
    public void Each_typed_character_tells_the_listeners_the_new_text()
    {
        var field = Control<InputField>(new Vector2(400, 60));
        var heard = new List<string>();
        field.OnValueChanged.Add(heard.Add);
        field.Focus();

        foreach (var c in "ab") Input.TextInput(c);

        Assert.Equal(new[] { "a", "ab" }, heard);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit()
    {
        var field = Control<InputField>(new Vector2(400, 60));
        var ended = new List<string>();
        field.OnEndEdit.Add(ended.Add);
        field.Focus();
        Input.TextInput('q');

        // y = 400 is far outside the field. Losing the focus this way ends the edit with the typed
        // text kept.
        Press(0, 400);

        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "q" }, ended);
    }

    [Fact]
    public void A_focused_field_takes_Escape_and_other_keys_go_to_key_handlers()
    {
        var keys = new List<Key>();
        _engine.Create("Keys").Add<KeyLog>(k => k.Keys = keys);
        var field = Control<InputField>(new Vector2(400, 60));

        field.Focus();
        // The field uses up the first Escape and gives up its focus; the second finds no focused
        // field and goes on to KeyLog. Hence one key is recorded out of two.
        Input.KeyDown(Key.Escape);
        Input.KeyDown(Key.Escape);

        Assert.Equal(new[] { Key.Escape }, keys);
    }

    /// <summary>
    /// Makes the content a child of the scroll view, then assigns it and calls Apply, after which
    /// the view is at the top, position 1. The travel is content height less viewport height: 1000
    /// − 400 = 600 units.
    /// </summary>
    private ScrollView List(float viewport, float content, out Transform contentTransform)
    {
        var scroll = Control<ScrollView>(new Vector2(400, viewport));
        var c = _engine.Create("Content", scroll.Transform);
        c.Add<Image>(i => i.Size = new Vector2(400, content));
        scroll.Content = c.Transform;
        scroll.Apply();
        contentTransform = c.Transform;
        return scroll;
    }

    [Theory]
    [InlineData(1f, 200f)]
    [InlineData(0f, -200f)]
    [InlineData(0.5f, 0f)]
    public void A_scroll_views_position_puts_the_contents_top_bottom_or_middle_in_view(float position, float visibleEdge)
    {
        var scroll = List(400, 1000, out var content);

        // The viewport spans y −200 to 200. Position 1 puts the content's middle at −300 and its
        // top edge at 200; position 0 puts the middle at 300 and the bottom edge at −200.
        scroll.VerticalNormalizedPosition = position;

        // At the top the content's top edge meets the viewport's; at the bottom its bottom edge does.
        float top = content.LocalPosition.Y + 500, bottom = content.LocalPosition.Y - 500;
        float edge = position == 1 ? top : position == 0 ? bottom : (top + bottom) / 2;
        Assert.Equal(visibleEdge, edge, 3);
    }

    [Fact]
    public void A_scroll_view_position_stays_between_0_and_1()
    {
        var scroll = List(400, 1000, out _);

        scroll.VerticalNormalizedPosition = 3;
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        scroll.VerticalNormalizedPosition = -3;
        Assert.Equal(0f, scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void Turning_the_wheel_away_from_the_player_scrolls_toward_the_top()
    {
        var scroll = List(400, 1000, out _);
        scroll.VerticalNormalizedPosition = 0.5f;
        // The wheel acts on what is under the pointer, so the pointer has to be over the view
        // first.
        Move(0, 0);

        Input.Wheel(1);
        float afterUp = scroll.VerticalNormalizedPosition;
        // Two notches back after one forward must end below the start, so a wheel that moved only
        // one way would fail.
        Input.Wheel(-2);

        Assert.True(afterUp > 0.5f, $"wheel up moved to {afterUp}");
        Assert.True(scroll.VerticalNormalizedPosition < 0.5f);
    }

    [Fact]
    public void Dragging_the_content_up_scrolls_toward_the_bottom()
    {
        var scroll = List(400, 1000, out _);

        Press(0, 0);
        // 300 units are half of the 600 of travel, so the position falls from 1 to 0.5.
        Move(0, 300);
        Release(0, 300);

        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Content_outside_the_viewport_takes_no_presses()
    {
        var scroll = List(400, 1000, out var content);
        int clicks = 0;
        var b = _engine.Create("Row", content);
        b.Transform.LocalPosition = new Vector3(0, -400, 0); // below the viewport at the top position
        b.Add<Button>(x => x.Size = new Vector2(400, 100)).OnClick.Add(() => clicks++);

        Press(0, -300);
        Release(0, -300);
        Assert.Equal(0, clicks);

        // Position 0 puts the content's middle at 300 and so the row at 300 − 400 = −100, inside
        // the viewport, where the press now reaches it.
        scroll.VerticalNormalizedPosition = 0;
        Press(0, -100);
        Release(0, -100);
        Assert.Equal(1, clicks);
    }

    private sealed class KeyLog : Component, IKeyHandler
    {
        /// <summary>
        /// The test swaps in its own list when it adds the component, so it can read the keys
        /// without holding on to the component.
        /// </summary>
        public List<Key> Keys = new();
        public void OnKey(Key key) => Keys.Add(key);
    }
}
