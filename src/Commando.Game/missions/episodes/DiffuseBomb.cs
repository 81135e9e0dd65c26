namespace Commando.Game.Missions;

/// <summary>A bomb's defusal operation, announced through <see cref="GameManagement.DiffuseEvent"/>.</summary>
public delegate void DiffuseBomb();
