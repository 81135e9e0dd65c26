using Commando.Engine;
using Commando.Game.Play;

namespace Commando.Game.Selection;

/// <summary>An episode button: open once the episode counter has reached <see cref="Counter"/>, locked with its lock child shown
/// before.</summary>
public sealed class NewStoryLevelUnlocker : Component
{
    public int Counter = 1;

    public override void Start()
    {
        bool open = ConstantsEpisode.GetEpisodeValueComplete() >= Counter;
        if (GetComponent<Button>() is { } button) button.interactable = open;
        if (transform.childCount > 0) transform.GetChild(0).gameObject.SetActive(!open);
    }
}
