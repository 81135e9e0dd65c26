namespace Commando.Engine;

/// <summary>
/// The handlers a button calls when clicked, in order: handlers bound by name on a component (as authored in scenes,
/// with at most one int or string argument) and plain delegates.
/// </summary>
public sealed class ButtonClickedEvent
{
    private readonly List<Binding> _bindings = new();
    // What a click calls, made anew only when the bindings change: a handler may rebind the button while it runs, and
    // the click goes on with the bindings it began with, with no copy made per click.
    private Binding[] _calling = [];

    /// <summary>One handler bound by name.</summary>
    public sealed record Binding(Component? Target, string Handler, object? Argument, Action? Callback)
    {
        /// <summary>"Handler" or "Handler:Argument", the name scripts click by.</summary>
        public string Key => Argument is null ? Handler : $"{Handler}:{Argument}";
    }

    /// <summary>The bindings in call order.</summary>
    public IReadOnlyList<Binding> Bindings => _bindings;

    /// <summary>Binds a component's handler by name; the handler must exist (an authoring error otherwise).</summary>
    public ButtonClickedEvent Bind(Component target, string handler, object? argument = null)
    {
        if (!MethodCache.HasHandler(target.GetType(), handler, argument is not null))
            throw new ArgumentException($"{target.GetType().Name} has no handler '{handler}' taking " +
                $"{(argument is null ? "no argument" : "one argument")}.", nameof(handler));
        _bindings.Add(new Binding(target, handler, argument, null));
        _calling = [.. _bindings];
        return this;
    }

    /// <summary>Adds a delegate, optionally named so scripts can click it by that name.</summary>
    public ButtonClickedEvent AddListener(Action callback, string name = "")
    {
        _bindings.Add(new Binding(null, name, null, callback));
        _calling = [.. _bindings];
        return this;
    }

    /// <summary>Removes every binding.</summary>
    public void RemoveAllListeners()
    {
        _bindings.Clear();
        _calling = [];
    }

    /// <summary>Calls every binding in order; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        foreach (var b in _calling)
        {
            try
            {
                if (b.Callback is not null) b.Callback();
                else if (b.Target is { IsDestroyed: false } t) MethodCache.InvokeHandler(t, b.Handler, b.Argument);
            }
            catch (Exception e) { Log.Current.Exception(e, $"button handler {b.Key}"); }
        }
    }
}
