using System.Text.Json.Serialization;

namespace Commando.Game.Content;

/// <summary>
/// The build settings' reader made at compile time: read by reflection, the file cost the start of every run ~70 ms
/// of building and compiling serializer metadata before the window could open.
/// </summary>
[JsonSerializable(typeof(BuildSettings))]
internal sealed partial class BuildSettingsJson : JsonSerializerContext;
