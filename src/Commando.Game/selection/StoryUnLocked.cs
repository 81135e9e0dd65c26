using Commando.Engine;
using Commando.Game.Shell;

namespace Commando.Game.Selection;

/// <summary>A banner that shows only while "LockLevels" is below <see cref="levels"/>: it goes away for good once the story it announces
/// opens.</summary>
public sealed class StoryUnLocked : Component
{
    public int levels;

    public override void Start() => HideWhenReached();
    public override void OnEnable() => HideWhenReached();

    private void HideWhenReached()
    {
        if (Prefs.GetInt(PrefsKeys.LockLevels, 0) >= levels) gameObject.SetActive(false);
    }
}
