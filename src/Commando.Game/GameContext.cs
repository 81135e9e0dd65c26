namespace Commando.Game;

/// <summary>What the game knows about its run: where its data lives, and where its level files are read from.</summary>
public sealed record GameContext(string DataDir)
{
    /// <summary>
    /// The folder whose level-NN.yaml files are the game's levels; content/levels beside the executable unless a run says otherwise.
    /// </summary>
    public string LevelFolder { get; init; } = Content.Levels.LevelSceneBuilder.Folder;
}
