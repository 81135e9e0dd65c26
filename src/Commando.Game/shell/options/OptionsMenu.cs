using Commando.Engine;

namespace Commando.Game.Shell.Options;

/// <summary>
/// The options screen: five tabs of settings over whatever screen opened it (the main menu, or a level's pause dialog,
/// where time stays frozen). Every change applies at once through <see cref="LiveSettings"/>. A key row waits for the
/// next key or button; a key already bound to another action asks to be pressed again to swap, Escape cancels.
/// Escape (the pad's B) closes the screen when nothing waits for a key; the arrows up and down (the pad's cross) move
/// between the rows like Tab. Main thread.
/// </summary>
public sealed class OptionsMenu : Component
{
    public static readonly string[] TabNames = ["CONTROLS", "VIDEO", "AUDIO", "INTERFACE", "GAME"];

    /// <summary>The screen's canvas (this component's own object): active while open.</summary>
    public GameObject? optionsPanel;
    public GameObject[] tabs = [];
    public Image[] tabButtons = [];
    /// <summary>The line under the tabs for prompts and refusals.</summary>
    public Text? status;
    /// <summary>The key each action row shows.</summary>
    public Dictionary<InputAction, Text> keyTexts = new();

    private readonly List<Action<PlayerSettings>> _refreshers = new();
    private InputAction? _waitingFor;
    // While a key is awaited the arrows are keys to bind, not moves of focus.
    private InputAction? Waiting
    {
        get => _waitingFor;
        set
        {
            _waitingFor = value;
            if (Runtime.Current is { } rt) rt.UI.WaitingForKey = value is null ? null : this;
        }
    }
    private KeyCode _swapOffered;
    private long _waitSince;
    private bool _subscribed;

    /// <summary>The tab shown, 0..4.</summary>
    public int currentTab { get; private set; }
    public bool isOpen => optionsPanel is { activeSelf: true };
    /// <summary>The action waiting for a key, if any.</summary>
    public InputAction? waitingFor => Waiting;

    /// <summary>Adds a row's refresh, run with the settings on opening and after every change.</summary>
    public void AddRefresh(Action<PlayerSettings> refresh) => _refreshers.Add(refresh);

    public override void Start()
    {
        if (!_subscribed) { LiveSettings.Current.Changed += Refresh; _subscribed = true; }
    }

    public override void OnDestroy()
    {
        if (_subscribed && Runtime.Current is { } rt) LiveSettings.For(rt).Changed -= Refresh;
    }

    public void Open()
    {
        // The panel is a pointer panel: while it is open the window leaves the pointer free.
        optionsPanel?.SetActive(true);
        Log.Info("Options opened.");
        Say("");
        ShowTab(currentTab);
        Refresh(LiveSettings.Current.Value);
    }

    /// <summary>The frame <see cref="Close"/> last ran in, so a key that closed the screen does nothing more that frame.</summary>
    public long closedOnFrame { get; private set; } = -1;

    public void Close()
    {
        Waiting = null;
        closedOnFrame = Time.frameCount;
        optionsPanel?.SetActive(false);
    }

    public void ShowTab(int index)
    {
        if (index < 0 || index >= tabs.Length) return;
        currentTab = index;
        for (int i = 0; i < tabs.Length; i++)
        {
            tabs[i].SetActive(i == index);
            if (i < tabButtons.Length) tabButtons[i].color = i == index ? Ui.Theme.OliveLight : Ui.Theme.Olive;
        }
        Waiting = null;
        Say("");
    }

    /// <summary>Starts waiting for the key of action number <paramref name="action"/> (an <see cref="InputAction"/>).</summary>
    public void Rebind(int action)
    {
        if (!Enum.IsDefined((InputAction)action)) return;
        Waiting = (InputAction)action;
        _swapOffered = KeyCode.None;
        _waitSince = Runtime.Require().Clock.FrameCount;
        // Enter must reach the key wait, not press the focused row again.
        Runtime.Require().UI.SetFocus(null);
        if (keyTexts.TryGetValue(Waiting.Value, out var t)) t.text = "PRESS A KEY";
        Say($"Press the key for {KeyBindings.Caption(Waiting.Value)}, Escape to cancel.");
    }

    public void ResetKeys()
    {
        Waiting = null;
        LiveSettings.Current.Change(s => s with { Keys = KeyBindings.Defaults });
        Refresh(LiveSettings.Current.Value);
        Say("Every key is back to its default.");
    }

    public override void Update()
    {
        if (!isOpen) return;
        var input = Runtime.Require().Input;
        if (Waiting is { } action)
        {
            if (Runtime.Require().Clock.FrameCount == _waitSince) return;
            if (input.Down(KeyCode.Escape))
                { Waiting = null; Refresh(LiveSettings.Current.Value); Say("Kept the key as it was."); return; }
            if (FirstDown(input) is not { } key) return;
            var keys = LiveSettings.Current.Value.Keys;
            var other = keys.ActionOf(key);
            if (other is { } o && o != action && key != _swapOffered)
            {
                _swapOffered = key;
                Say($"{KeyNames.Of(key)} in use by {KeyBindings.Caption(o)}: press again to swap, Escape to cancel");
                return;
            }
            Waiting = null;
            LiveSettings.Current.Change(s => s with { Keys = s.Keys.Swap(action, key) });
            Refresh(LiveSettings.Current.Value);
            Say(other is { } swapped && swapped != action
                ? $"{KeyBindings.Caption(action)} is on {KeyNames.Of(key)}; {KeyBindings.Caption(swapped)} took " +
                $"{KeyNames.Of(keys[action])}."
                : $"{KeyBindings.Caption(action)} is on {KeyNames.Of(key)}.");
            return;
        }
        if (input.Down(KeyCode.Escape)) { Close(); return; }
    }

    private static KeyCode? FirstDown(InputState input)
    {
        foreach (var k in KeyNames.Bindable) if (input.Down(k)) return k;
        return null;
    }

    private void Refresh(PlayerSettings s)
    {
        foreach (var r in _refreshers) r(s);
        foreach (var (action, text) in keyTexts) if (action != Waiting) text.text = KeyNames.Of(s.Keys[action]);
    }

    private void Say(string line)
    {
        if (status is not null) status.text = line;
        // The prompt and the answer in the log too, for whoever reads what a player did with the keys.
        if (line.Length > 0) Log.Info($"Options: {line}");
    }
}
