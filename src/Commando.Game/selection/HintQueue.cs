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

    private readonly List<GameObject> _waiting = new();
    private GameObject? _shown;

    /// <summary>The hint on screen now, if any.</summary>
    public GameObject? Shown => _shown is { activeSelf: true } ? _shown : null;

    /// <summary>How many hints wait behind the shown one.</summary>
    public int Waiting => _waiting.Count;

    /// <summary>Shows <paramref name="hint"/> now when nothing else is up, otherwise puts it at the back of the line.</summary>
    public void Request(GameObject? hint)
    {
        if (hint is null || hint == Shown || _waiting.Contains(hint)) return;
        _waiting.Add(hint);
        ShowNext();
    }

    public override void Update() => ShowNext();

    private void ShowNext()
    {
        if (Shown is not null || _waiting.Count == 0 || dialogs.Exists(d => d.activeSelf)) return;
        _shown = _waiting[0];
        _waiting.RemoveAt(0);
        _shown.SetActive(true);
    }
}
