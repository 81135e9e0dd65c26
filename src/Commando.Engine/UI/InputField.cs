namespace Commando.Engine;

/// <summary>
/// A one-line text entry. While focused it takes typed characters, Backspace, Ctrl+V (paste) and Enter (ends the
/// edit and raises <see cref="onEndEdit"/>); losing focus also ends the edit. Text beyond <see cref="characterLimit"/>
/// is cut, and control characters are never taken. <see cref="textComponent"/> shows the text with a blinking caret
/// while editing; <see cref="placeholder"/> shows while the text is empty. Main thread only.
/// </summary>
public sealed class InputField : Selectable
{
    private string _text = "";
    private bool _editing;

    /// <summary>The entered text.</summary>
    public string text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>Most characters kept; 0 for no limit.</summary>
    public int characterLimit { get; set; }
    /// <summary>Where the text is shown.</summary>
    public Text? textComponent { get; set; }
    /// <summary>Shown while the text is empty and the field is not being edited.</summary>
    public Text? placeholder { get; set; }
    /// <summary>Raised with the text after every change.</summary>
    public event Action<string>? onValueChanged;
    /// <summary>Raised with the text when editing ends (Enter or focus lost).</summary>
    public event Action<string>? onEndEdit;

    /// <summary>Sets the text without raising <see cref="onValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <inheritdoc />
    public override void OnFocusedInput(InputState input)
    {
        if (!interactable) return;
        _editing = true;
        var s = _text;
        if (input.HasTyped) s += Printable(input.Typed);
        bool ctrl = input.Held(KeyCode.LeftControl) || input.Held(KeyCode.RightControl);
        if (ctrl && input.Down(KeyCode.V) && Runtime.Current?.TryService<IClipboard>() is { } clip)
            s += Printable(clip.GetText().Split('\n')[0]); // one line: the field has no line breaks
        if (input.Down(KeyCode.Backspace) && s.Length > 0)
            s = s[..^(char.IsLowSurrogate(s[^1]) && s.Length > 1 ? 2 : 1)];
        SetText(s, notify: true);
        if (input.Down(KeyCode.Return)) EndEdit();
    }

    /// <inheritdoc />
    public override void Update()
    {
        if (_editing && !IsFocused) EndEdit();
        Refresh();
    }

    /// <inheritdoc />
    public override void OnDisable()
    {
        if (_editing) EndEdit();
    }

    private void EndEdit()
    {
        _editing = false;
        Refresh();
        try { onEndEdit?.Invoke(_text); }
        catch (Exception e) { Log.Current.Exception(e, $"input field '{Name}' end-of-edit handler"); }
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (characterLimit > 0 && value.Length > characterLimit)
        {
            int cut = characterLimit;
            if (char.IsHighSurrogate(value[cut - 1])) cut--;
            value = value[..cut];
        }
        if (value == _text) return;
        _text = value;
        Refresh();
        if (!notify) return;
        try { onValueChanged?.Invoke(_text); }
        catch (Exception e) { Log.Current.Exception(e, $"input field '{Name}' value handler"); }
    }

    private void Refresh()
    {
        bool caret = _editing && IsFocused && interactable && ((long)(Time.unscaledTime * 2) % 2 == 0);
        if (textComponent is not null)
        {
            var shown = caret ? _text + "|" : _text;
            if (textComponent.text != shown) textComponent.text = shown;
        }
        if (placeholder is not null) placeholder.enabled = _text.Length == 0 && !_editing;
    }

    private static string Printable(string s)
    {
        foreach (char c in s) if (char.IsControl(c)) return new string(s.Where(ch => !char.IsControl(ch)).ToArray());
        return s;
    }
}
