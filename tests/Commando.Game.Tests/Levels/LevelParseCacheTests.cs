/*
 * Takes one temporary file through a series of states and checks what LevelParseCache returns for
 * each: unchanged, edited, broken, restored and deleted. The steps depend on their order, as each
 * relies on what the previous load left behind.
 */
using Commando.Game.Content;
using Commando.Game.Content.Levels;

namespace Commando.Game.Tests.Levels;

public class LevelParseCacheTests
{
    public LevelParseCacheTests() => GameTags.Register();

    [Fact]
    public void An_unchanged_file_is_parsed_once_an_edited_one_again_and_a_broken_one_is_reported_and_not_kept()
    {
        var path = Path.Combine(Path.GetTempPath(), $"level-07-{Guid.NewGuid():N}.yaml");
        var original = File.ReadAllText(LevelSceneBuilder.FileFor(7));
        File.WriteAllText(path, original);
        try
        {
            var first = LevelParseCache.Load(path);
            Assert.Same(first, LevelParseCache.Load(path));

            // Same length, so only the text tells the edit apart.
            File.WriteAllText(path, original.Replace("title: The locked ward", "title: The Locked Ward"));
            Assert.Equal("The Locked Ward", LevelParseCache.Load(path).Title);

            File.WriteAllText(path, "title: [unclosed\n");
            Assert.Throws<LevelFormatException>(() => LevelParseCache.Load(path));
            File.WriteAllText(path, original);
            var again = LevelParseCache.Load(path);
            Assert.Equal("The locked ward", again.Title);
            // The text equals the first version again, yet the level is a new object: the parse
            // from before the edits is not brought back.
            Assert.NotSame(first, again);

            // A level loaded a moment ago must not be served once its file is gone.
            File.Delete(path);
            Assert.Throws<LevelFormatException>(() => LevelParseCache.Load(path));
        }
        finally { File.Delete(path); }
    }
}
