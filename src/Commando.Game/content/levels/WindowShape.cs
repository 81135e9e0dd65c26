namespace Commando.Game.Content.Levels;

/// <summary>The outline of a window the level builder sets into an outer wall.</summary>
public enum WindowShape
{
    /// <summary>A house's sash window: a square pane in a painted frame with a glazing bar.</summary>
    Framed,
    /// <summary>A ship's porthole: a round light in a brass rim.</summary>
    Porthole,
}
