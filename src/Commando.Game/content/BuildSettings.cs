using System.Text.Json;
using System.Text.Json.Serialization;

namespace Commando.Game.Content;

/// <summary>
/// Settings of the build, shipped beside the game in content/build-settings.json: store and privacy addresses,
/// promoted package ids, ad unit ids and switches. Nothing here is a literal in code.
/// </summary>
public sealed record BuildSettings
{
    public StoreSettings store { get; init; } = new();
    public string[] promotions { get; init; } = [];
    public AdSettings ads { get; init; } = new();

    public sealed record StoreSettings
    {
        public string developerPage { get; init; } = "";
        public string gamePage { get; init; } = "";
        public string appPageBase { get; init; } = "";
        public string privacyPolicy { get; init; } = "";
        public string consentPrivacyPolicy { get; init; } = "";
    }

    public sealed record AdSettings
    {
        public bool IsAds { get; init; }
        /// <summary>"Live" or "Test".</summary>
        public string gameMode { get; init; } = "Test";
        public string androidAdsAppId { get; init; } = "";
        public string androidAdsBanner { get; init; } = "";
        public string androidAdsInterstitial { get; init; } = "";
        public string androidAdsRewarded { get; init; } = "";
        public string androidAppOpenAd { get; init; } = "";
    }

    /// <summary>The file's path in a build: content/build-settings.json beside the executable.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "build-settings.json");

    private static BuildSettings? _loaded;

    /// <summary>The settings of this build, read once. A missing or broken file is an error with the file named.</summary>
    public static BuildSettings Current => _loaded ??= Load(DefaultPath);

    /// <summary>Reads a settings file; throws <see cref="InvalidDataException"/> naming the file and the problem.</summary>
    public static BuildSettings Load(string path)
    {
        try
        {
            var json = Commando.Engine.SmallTextFile.Read(path, 1 << 20);
            return JsonSerializer.Deserialize<BuildSettings>(json, new JsonSerializerOptions { ReadCommentHandling =
                JsonCommentHandling.Skip, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow, RespectNullableAnnotations = true,
                AllowDuplicateProperties = false })
                   ?? throw new InvalidDataException($"{path}: empty settings");
        }
        catch (JsonException e) { throw new InvalidDataException($"{path}: {e.Message}", e); }
        catch (IOException e) { throw new InvalidDataException($"{path}: {e.Message}", e); }
    }
}
