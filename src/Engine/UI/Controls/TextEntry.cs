using System.Globalization;
using System.Numerics;
using SkiaSharp;

namespace Tamsel.Engine;

/// <summary>
/// A one-line text field. A press gives it the keyboard; it then takes the text the system's input method composes,
/// deletes with backspace, submits with enter and lets go with escape or a press elsewhere. While it has the keyboard
/// it asks the window for text input. Its text shows as typed: markup is not read.
/// </summary>
public sealed class TextEntry : Component, IFocusable, IPressHandler
{
    string _value = "";
    float _blink;

    /// <summary>Shows the value.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shows while the value is empty.</summary>
    public Text? Placeholder { get; set; }

    /// <summary>A thin image the entry moves to the end of the text and blinks while it has the keyboard.</summary>
    public Image? Caret { get; set; }

    /// <summary>The most characters (as the reader counts them) the value may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool Interactable { get; set; } = true;

    public event Action<string>? Changed;
    public event Action<string>? Submitted;

    public bool IsFocused => UiInput.For(World).Focused == this;

    public string Value
    {
        get => _value;
        set
        {
            var v = Limit(value ?? "");
            if (v == _value) return;
            _value = v;
            Show();
            Changed?.Invoke(_value);
        }
    }

    public void Focus() => UiInput.For(World).Focus(this);

    public void OnFocusChanged(bool focused)
    {
        World.Input.WantsText = focused;
        _blink = 0;
        Show();
    }

    public void OnPointerDown(UiPointer pointer)
    {
        if (!Interactable) UiInput.For(World).Focus(null);
    }

    public void OnPointerUp(UiPointer pointer) { }

    protected override void Start()
    {
        if (TextComponent is not null) TextComponent.Rich = false;
        Show();
    }

    protected override void OnDisable()
    {
        if (IsFocused) UiInput.For(World).Focus(null);
    }

    protected override void Update()
    {
        if (!IsFocused) return;
        var input = World.Input;
        var text = _value;
        foreach (var c in input.TextEntered)
        {
            if (c == '\b') text = WithoutLast(text);
            else if (c is '\r' or '\n') { Submit(text); return; }
            else if (!char.IsControl(c)) text += c;
        }
        if (input.IsKeyDown(Key.Backspace)) text = WithoutLast(text);
        Value = text;
        if (input.IsKeyDown(Key.Enter)) { Submit(_value); return; }
        if (input.IsKeyDown(Key.Escape)) UiInput.For(World).Focus(null);
        _blink += World.Clock.UnscaledDeltaTime;
    }

    void Submit(string text)
    {
        Value = text;
        UiInput.For(World).Focus(null);
        Submitted?.Invoke(_value);
    }

    protected override void LateUpdate() => PlaceCaret();

    static string WithoutLast(string text)
    {
        if (text.Length == 0) return text;
        // Removes a whole character as the reader sees it, surrogate pairs and combining marks included.
        var starts = StringInfo.ParseCombiningCharacters(text);
        return text[..starts[^1]];
    }

    string Limit(string text)
    {
        if (CharacterLimit <= 0) return text;
        var info = new StringInfo(text);
        return info.LengthInTextElements <= CharacterLimit ? text : info.SubstringByTextElements(0, CharacterLimit);
    }

    void Show()
    {
        if (TextComponent is not null) TextComponent.Value = _value;
        if (Placeholder is not null) Placeholder.Enabled = _value.Length == 0 && !IsFocusedSafe;
        PlaceCaret();
    }

    bool IsFocusedSafe => IsAwake && !IsDestroyed && IsFocused;

    void PlaceCaret()
    {
        if (Caret is null || TextComponent is null) return;
        var focused = IsFocusedSafe;
        Caret.Enabled = focused && _blink % 1f < 0.6f;
        if (!focused) return;
        var size = TextComponent.RectComponent.Size;
        var (top, height) = TextComponent.CaretAt(new SKSize(size.X, size.Y));
        var rect = Caret.RectComponent;
        rect.AnchorMin = new(0, 1);
        rect.AnchorMax = new(0, 1);
        rect.Pivot = new(0, 1);
        rect.SizeDelta = new(MathF.Max(2, height * 0.08f), height);
        rect.AnchoredPosition = new Vector2(top.X + 1, -top.Y);
    }
}
