using Commando.Engine;

namespace Commando.Game.Selection;

/// <summary>
/// Shows a screen's first-visit hints one at a time: a hint asked for while another is up, or while a dialog is open,
/// waits its turn and appears once the shown one is dismissed and every dialog is closed. Runs on the main thread.
/// </summary>
public sealed class HintQueue : Component
{
    /// <summary>The screen's dialogs; while any is open no waiting hint is shown.</summary>
    public List<GameObject> dialogs = new();

    private readonly List<(GameObject Hint, Action? OnShown)> _waiting = new();
    private GameObject? _shown;

    /// <summary>The hint on screen now, if any.</summary>
    public GameObject? Shown => _shown is { activeSelf: true } ? _shown : null;

    /// <summary>How many hints wait behind the shown one.</summary>
    public int Waiting => _waiting.Count;

    /// <summary>
    /// Shows <paramref name="hint"/> now when nothing else is up, otherwise puts it at the back of the line;
    /// <paramref name="onShown"/> runs when it appears (not when it is only queued).
    /// </summary>
    public void Request(GameObject? hint, Action? onShown = null)
    {
        if (hint is null) return;
        if (hint == Shown || _waiting.Exists(w => w.Hint == hint))
        {
            // The same overlay asked for by another operation: that one is marked shown along with it.
            if (onShown is not null) Chain(hint, onShown);
            return;
        }
        _waiting.Add((hint, onShown));
        ShowNext();
    }

    public override void Update() => ShowNext();

    private void Chain(GameObject hint, Action onShown)
    {
        int at = _waiting.FindIndex(w => w.Hint == hint);
        if (at < 0) { onShown(); return; } // already on screen
        var before = _waiting[at].OnShown;
        _waiting[at] = (hint, before + onShown);
    }

    private void ShowNext()
    {
        if (Shown is not null || _waiting.Count == 0 || dialogs.Exists(d => d.activeSelf)) return;
        var (hint, onShown) = _waiting[0];
        _waiting.RemoveAt(0);
        _shown = hint;
        hint.SetActive(true);
        onShown?.Invoke();
    }
}
