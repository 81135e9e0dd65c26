namespace Commando.Game;

/// <summary>What the game knows about its run: where its data lives.</summary>
public sealed record GameContext(string DataDir);
