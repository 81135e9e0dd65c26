using Commando.Engine;
using Commando.Game.Content;

namespace Commando.Game;

/// <summary>Prepares a runtime for this game: tags and layers, the build list.</summary>
public static class GameBoot
{
    public static void Boot(Runtime runtime, GameContext context)
    {
        GameTags.Register();
        runtime.Services[typeof(GameContext)] = context;
        GameScenes.Register(runtime);
    }
}
