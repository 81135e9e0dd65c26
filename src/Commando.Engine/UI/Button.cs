namespace Commando.Engine;

/// <summary>A clickable control. Its looks (normal, hover, pressed, disabled) are drawn from <see cref="Graphic.color"/> of its
/// image.</summary>
public sealed class Button : Selectable
{
    /// <summary>The handlers called on a click.</summary>
    public ButtonClickedEvent onClick { get; private set; } = new();

    /// <summary>The caption: the text of the first Text below the button, or "".</summary>
    public string Label => GetComponentInChildren<Text>(true)?.text ?? "";

    /// <inheritdoc />
    public override void OnClick() => onClick.Invoke();

    /// <inheritdoc />
    protected override void OnCloned() => onClick = CloneEvent(onClick);

    private static ButtonClickedEvent CloneEvent(ButtonClickedEvent source)
    {
        var copy = new ButtonClickedEvent();
        foreach (var b in source.Bindings)
        {
            if (b.Callback is not null) copy.AddListener(b.Callback, b.Handler);
            else if (b.Target is not null) copy.Bind(b.Target, b.Handler, b.Argument);
        }
        return copy;
    }

    internal void RemapTargets(Func<Component, Component> remap)
    {
        var copy = new ButtonClickedEvent();
        foreach (var b in onClick.Bindings)
        {
            if (b.Callback is not null) copy.AddListener(b.Callback, b.Handler);
            else if (b.Target is not null) copy.Bind(remap(b.Target), b.Handler, b.Argument);
        }
        onClick = copy;
    }
}
